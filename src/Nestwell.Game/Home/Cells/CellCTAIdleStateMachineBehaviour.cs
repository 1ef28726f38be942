namespace Tamber.Game;

/// <summary>Sets a bubble bobbing once it has come in.</summary>
public sealed class CellCTAIdleStateMachineBehaviour : StateBehaviour
{
    private TweenController? _tweenController;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        _tweenController ??= animator.GetComponentInChildren<TweenController>();
        _tweenController?.ResetController();
        _tweenController?.Play();
    }
}
