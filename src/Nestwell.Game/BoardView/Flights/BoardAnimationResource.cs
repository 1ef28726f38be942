namespace Tamber.Puzzle;

/// <summary>The picture of a goal item on its way to its counter in the HUD.</summary>
public sealed class BoardAnimationResource : ResourceFlight
{
    public static BoardAnimationResource Create(
        RecipeItemMessage message,
        Vector3 startPosition,
        RectTransform? resourceView,
        Vector3 size,
        float delay,
        Action completionHandler
    )
    {
        var flight = Spawn<BoardAnimationResource>("BoardAnimationResource", startPosition);
        flight.Carry(message, resourceView, delay, completionHandler);
        flight._size = size;
        return flight;
    }
}
