/*
 * Flies a removed piece's picture to a chain lock, which receives the completion handler when the
 * flight arrives.
 */
namespace Tamber.Puzzle;

/// <summary>A removed piece on its way to a chain lock of its colour.</summary>
public sealed class BoardAnimationLockResource : FixtureFeedFlight
{
    private ChainLock _chainLock = null!;

    public static BoardAnimationLockResource Create(
        Vector3 startPosition,
        ChainLock chainLock,
        float delay,
        Action completionHandler
    )
    {
        var flight = Spawn<BoardAnimationLockResource>("BoardAnimationLockResource", startPosition);
        flight._chainLock = chainLock;
        flight.Feed(chainLock.Transform.Position, chainLock.Color, delay, completionHandler);
        return flight;
    }

    /// <summary>
    /// Also reached when no picture can be shown, so the lock is hit either way; the handler is
    /// passed on, not called here.
    /// </summary>
    protected override void Arrive() => _chainLock.TriggerHit(_completionHandler);
}
