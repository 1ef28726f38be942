namespace Tamber.Audio;

/// <summary>Plays an effect the first time that an animator state is entered.</summary>
public sealed class AudioPlaySFXStateMachineBehavior : StateBehaviour
{
    public string? clipName;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        AudioController.Instance.PlaySFX(clipName);

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => clipName = null;
}
