namespace Tamber.Core;

/// <summary>Puts the trail beside it in a sorting layer and order.</summary>
public sealed class TrailRendererSortingOrder : Component
{
    public string? sortingLayerName;
    public int sortingOrderInLayer;

    protected override void OnStart()
    {
        var trail = this.GetRequiredComponent<TrailRenderer>();
        if (!string.IsNullOrEmpty(sortingLayerName))
            trail.SortingLayer = sortingLayerName;
        if (sortingOrderInLayer != 0)
            trail.SortingOrder = sortingOrderInLayer;
    }
}
