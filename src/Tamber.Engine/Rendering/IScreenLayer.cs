namespace Tamber.Engine;

/// <summary>Something that draws a whole tree of objects in an order of its own, as a canvas does.</summary>
public interface IScreenLayer
{
    /// <summary>The camera that draws the layer. Null puts it over all cameras, in screen pixels.</summary>
    Camera? Camera { get; }

    int SortingLayerValue { get; }
    int SortingOrder { get; }

    /// <summary>How far in front of its camera the layer lies.</summary>
    float Distance { get; }

    void Draw(DrawBatch batch);

    /// <summary>Notes the areas, in the layer's world, that the layer will paint over entirely.</summary>
    void FindCovers(List<Rect> areas);
}
