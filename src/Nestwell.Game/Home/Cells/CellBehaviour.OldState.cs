namespace Tamber.Game;

// The room's worn look, brought back for the before-and-after comparisons.
public sealed partial class CellBehaviour
{
    private static readonly Dictionary<int, int> kOldToSharedLayerMap = new()
    {
        [17] = 20,
        [18] = 23,
        [16] = 22,
        [13] = 21,
    };

    private readonly Dictionary<SceneObject, int> _oldItemLayerMap = [];

    public void ShowOldStateForRoomCompletion()
    {
        RecoverOldItemLayer();
        Show(oldItems, true);
    }

    /// <summary>An old item that is still in the room belongs to both sides of the comparison.</summary>
    public void PrepareOldStateForRecap()
    {
        foreach (var item in oldItems)
        {
            if (!item.ActiveInHierarchy)
            {
                item.SetActive(true);
                continue;
            }
            ShareLayer(item);
        }
    }

    private void ShareLayer(SceneObject part)
    {
        if (kOldToSharedLayerMap.TryGetValue(part.Layer, out int shared))
        {
            _oldItemLayerMap[part] = part.Layer;
            part.Layer = shared;
        }
        foreach (var child in part.Transform.Children)
            ShareLayer(child.SceneObject);
    }

    public void RecoverOldItemLayer()
    {
        foreach (var (part, layer) in _oldItemLayerMap)
            part.Layer = layer;
        _oldItemLayerMap.Clear();
    }
}
