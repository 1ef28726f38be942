namespace Tamber.Puzzle;

// The board's states wait for the blocking list; only the end of the level waits for the other one.
public sealed partial class GameController
{
    /// <summary>Seconds after which an animation is dropped, finished or not.</summary>
    private const float AnimationTimeout = 10f;

    /// <summary>
    /// Room for what a blast that takes out a board's worth of pieces starts in one frame: a removal for each piece,
    /// a flight and its shadow for each piece of the goals, and the animations that are still playing.
    /// </summary>
    private const int AnimationsAtOnce = 256;

    private readonly BoardAnimationList _nonblockingAnimations = new(AnimationsAtOnce);
    private readonly BoardAnimationList _blockingAnimations = new(AnimationsAtOnce);

    public void AddBlockingAnimation(IBoardAnimation animation) =>
        _blockingAnimations.Add(animation, AnimationTimeout, autoStart: true);

    public void AddBlockingAnimations(IEnumerable<IBoardAnimation> animations) =>
        _blockingAnimations.Add(animations, AnimationTimeout);

    public void AddNonblockingAnimation(IBoardAnimation animation)
    {
        (animation as Component)?.Transform.SetParent(Transform, keepWorld: false);
        _nonblockingAnimations.Add(animation, AnimationTimeout, autoStart: true);
    }

    public void MakeBlockingAnimationNonBlocking(IBoardAnimation animation)
    {
        if (!_blockingAnimations.Contains(animation))
            return;

        _blockingAnimations.Remove(animation);
        _nonblockingAnimations.Add(animation, AnimationTimeout, autoStart: false);
    }

    /// <summary>Ticks the blocking list and tells whether the board still has to wait.</summary>
    public bool HasBlockingAnimations() => _blockingAnimations.Animating();

    /// <summary>Ticks the non-blocking list and tells whether anything is still in flight.</summary>
    public bool BoardAnimating() => _nonblockingAnimations.Animating();

    protected override void OnUpdate()
    {
        _nonblockingAnimations.Animating();
        _blockingAnimations.Animating();
        KeepCertainWin();
        SpecialCreationEffect.GrowOne();
    }

    private void ClearAnimations()
    {
        _nonblockingAnimations.Clear();
        _blockingAnimations.Clear();
        _goalItemsInFlight.Clear();
        _ticketsInFlight.Clear();
    }
}
