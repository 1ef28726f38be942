namespace Tamber.Audio;

/// <summary>Plays an effect whenever an animator state is entered, and another whenever it is left.</summary>
public sealed class AudioPlaySFXOnStateChange : StateBehaviour
{
    public string? enterStateClipName;
    public string? exitStateClipName;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        AudioController.Instance.PlaySFX(enterStateClipName);

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        AudioController.Instance.PlaySFX(exitStateClipName);
}
