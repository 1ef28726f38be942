/*
 * Create stores the delay on a new scene object; Run waits that long and then sets Done, which
 * makes ShouldDestroy true.
 */
namespace Tamber.Puzzle;

/// <summary>Shows nothing; holds the board for a while.</summary>
public sealed class BoardAnimationDelayOnly : BoardAnimationBasic
{
    private float _delay;

    public static BoardAnimationDelayOnly Create(float delay)
    {
        var animation = Spawn<BoardAnimationDelayOnly>("DelayOnly");
        animation._delay = delay;
        return animation;
    }

    protected override IEnumerator Run()
    {
        yield return Wait.Seconds(_delay);
        Done = true;
    }
}
