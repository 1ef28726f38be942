namespace Tamber.Game;

/// <summary>Holds each bubble back for a moment of its own, so that a room's bubbles do not pop up together.</summary>
public sealed class CellCTAStartStateMachineBehaviour : StateBehaviour
{
    private const float ShortestWait = 0.1f;
    private const float LongestWait = 0.6f;

    private float _startTime;
    private float _randomTimeOffset;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        _startTime = Clock.Time;
        _randomTimeOffset = HomeController.Instance.IsShowingTutorialFTUE()
            ? 0f
            : Rng.Visual.Range(ShortestWait, LongestWait);
        animator.GetComponentInParent<CellCTABehaviour>()?.image.Enabled = false;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (Clock.Time - _startTime > _randomTimeOffset)
            animator.GetComponentInParent<CellCTABehaviour>()?.AnimateIn();
    }
}
