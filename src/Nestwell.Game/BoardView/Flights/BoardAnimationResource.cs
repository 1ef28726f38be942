namespace Tamber.Puzzle;

/// <summary>The picture of a goal item on its way to its counter in the HUD.</summary>
public sealed class BoardAnimationResource : ResourceFlight
{
    private const string HostName = "BoardAnimationResource";
    private const string PoolKey = HostName + " (kept)";

    protected override string HostPoolKey => PoolKey;

    public static BoardAnimationResource Create(
        RecipeItemMessage message,
        Vector3 startPosition,
        RectTransform? resourceView,
        Vector3 size,
        float delay,
        Action completionHandler
    )
    {
        var flight = Take<BoardAnimationResource>(PoolKey, HostName, startPosition);
        flight.Carry(message, resourceView, delay, completionHandler);
        flight._size = size;
        return flight;
    }

    /// <summary>Puts hosts of these flights in the pool until it holds this many.</summary>
    public static void Keep(int copies) => Keep<BoardAnimationResource>(PoolKey, HostName, copies);
}
