namespace Tamber.Puzzle;

/// <summary>A prize that may span several slots: it shows off on the spot, then shrinks into its counter.</summary>
public sealed class BoardAnimationCollectibleResource : ResourceFlight
{
    private int _width;
    private int _height;

    internal const string Picture = "puzzle_ui/FlyingCollectibleResource";

    protected override string PictureTemplate => Picture;

    /// <summary>The picture is always laid out upright; the template turns it when the prize lies across.</summary>
    private Vector3 UprightSize => new(Math.Min(_width, _height), Math.Max(_width, _height), 1f);

    public static BoardAnimationCollectibleResource Create(
        RecipeItemMessage message,
        Vector3 startPosition,
        RectTransform resourceView,
        float delay,
        int width,
        int height,
        Action completionHandler
    )
    {
        var flight = Spawn<BoardAnimationCollectibleResource>("BoardAnimationCollectibleResource", startPosition);
        flight.Carry(message, resourceView, delay, completionHandler);
        flight._width = Math.Max(1, width);
        flight._height = Math.Max(1, height);
        return flight;
    }

    protected override Vector3 ScaleAt(float progress) =>
        Vector3.Lerp(Vector3.One, Vector3.One / UprightSize, progress);

    protected override IEnumerator Fly(Image picture)
    {
        picture.RectTransform.SetSize(_resourceView!.Rect.Size * UprightSize.XY());
        var intro = picture.GetComponent<Animator>()!;
        intro.Rebind();
        intro.SetBool("Horizontal", _width > _height);
        yield return Staging.PlayToEnd(intro);
        yield return base.Fly(picture);
    }
}
