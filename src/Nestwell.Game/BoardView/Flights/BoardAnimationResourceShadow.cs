namespace Tamber.Puzzle;

/// <summary>The shadow of a flying goal item: it runs straight beneath the picture and shrinks as that swells.</summary>
public sealed class BoardAnimationResourceShadow : PictureFlight
{
    private const float _animationDuration = 1f;

    internal const string Template = "puzzle_ui/FlyingTileShadow";

    private const string HostName = "FlyingRecipeObject";
    private const string PoolKey = HostName + " (kept)";

    protected override string HostPoolKey => PoolKey;

    protected override string PictureTemplate => Template;

    public static BoardAnimationResourceShadow Create(
        RecipeItemMessage message,
        Vector3 startPosition,
        RectTransform resourceView,
        float delay
    )
    {
        var flight = Take<BoardAnimationResourceShadow>(PoolKey, HostName, startPosition);
        flight.Aim(resourceView, message.ShadowImage(), delay);
        return flight;
    }

    /// <summary>Puts hosts of these shadows in the pool until it holds this many.</summary>
    public static void Keep(int copies) => Keep<BoardAnimationResourceShadow>(PoolKey, HostName, copies);

    protected override IEnumerator Fly(Image picture)
    {
        picture.Transform.SetAsFirstSibling();
        var start = Transform.Position;
        for (var progress = 0f; progress < 1f; progress += Clock.DeltaTime / _animationDuration)
        {
            Transform.Position = Vector3.Lerp(start, _endPosition, progress);
            picture.Transform.LocalScale = new Vector3((progress - 0.5f) * (progress - 0.5f) + 0.75f);
            yield return null;
        }
    }

    protected override void Arrive() { }
}
