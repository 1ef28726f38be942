namespace Tamber.Core;

/// <summary>Stops the animator when its state is entered.</summary>
public sealed class AnimatorDisableOnEnter : StateBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.Enabled = false;
}

/// <summary>Stops the animator when its state is left.</summary>
public sealed class AnimatorDisableOnExit : StateBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.Enabled = false;
}

/// <summary>Destroys the animator's object when its state is left.</summary>
public sealed class AnimatorSelfDestructOnExit : StateBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.SceneObject.Destroy();
}
