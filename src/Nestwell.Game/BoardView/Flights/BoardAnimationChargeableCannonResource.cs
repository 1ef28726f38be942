namespace Tamber.Puzzle;

/// <summary>A removed piece on its way to a chargeable cannon of its colour.</summary>
public sealed class BoardAnimationChargeableCannonResource : FixtureFeedFlight
{
    protected override float AnimationDuration => 0.8f;

    /// <summary>Every cannon shows a splash of its own.</summary>
    protected override Vector3 SplashPlace => _endPosition;

    public static BoardAnimationChargeableCannonResource Create(
        Vector3 startPosition,
        TilePropertyChargeableCannon cannon,
        TileColor color,
        float delay,
        Action completionHandler
    )
    {
        var flight = Spawn<BoardAnimationChargeableCannonResource>(
            "BoardAnimationChargeableCannonResource",
            startPosition
        );
        flight.Feed(cannon.Position, color, delay, completionHandler);
        return flight;
    }
}
