namespace Tamber.Game;

// What makes the cell's objects answer a tap, and the zones that show where to tap.
public sealed partial class CellBehaviour
{
    private const string TapZonePrefix = "tapZone_";
    private const string HighlightProperty = "_Color2Strength";
    private const int TransparentLayer = 1;

    private SceneObject? tapArea;

    /// <summary>Collects the zones below <paramref name="t"/> and names each after the item that it belongs to.</summary>
    public static void GetAllTapAreaObjects(Transform t, List<SceneObject> objects, string parentName)
    {
        foreach (var child in t.Children)
        {
            if (child.Name.StartsWith(TapZonePrefix, StringComparison.Ordinal))
            {
                child.Name = parentName;
                objects.Add(child.SceneObject);
            }
            else
            {
                GetAllTapAreaObjects(child, objects, parentName);
            }
        }
    }

    public List<SceneObject> GetTapAreas()
    {
        var zones = new List<SceneObject>();
        foreach (var item in Transform.Children)
            GetAllTapAreaObjects(item, zones, item.Name);
        return zones;
    }

    /// <summary>Shows an option's zone; with 0, the zone of the cell as it is before any choice.</summary>
    public void ShowTapArea(bool highlight, int option)
    {
        if (!tapArea.IsAlive())
            return;
        tapArea.SetActive(true);
        string wanted =
            option >= 1 ? option.ToInvariant()
            : tapArea.FindRecursively("Old") is null ? "1"
            : "Old";
        foreach (var zone in tapArea.Transform.Children)
        {
            zone.SceneObject.SetActive(false);
            if (zone.Name == wanted)
                HighlightTapArea(zone.SceneObject, highlight);
        }
    }

    public void HighlightTapArea(SceneObject tapArea, bool highlight)
    {
        tapArea.SetActive(true);
        var subject = tapArea.GetComponent<TapZoneSubject>();
        subject?.Initialize();
        var renderers = subject is null
            ? tapArea.GetComponents<MeshRenderer>()
            : tapArea.GetComponentsInChildren<MeshRenderer>();
        renderers.ForEach(renderer => renderer.Material.SetFloat(HighlightProperty, highlight ? 1f : 0f));
    }

    public void HideTapArea() => tapArea?.SetActive(false);

    /// <summary>
    /// Builds the frames of the cell's zones one a frame while its picker is open: each is eight pieces made from templates, which a
    /// tap on an option would otherwise make in its own frame, beside the burst and the wipe.
    /// </summary>
    private IEnumerator BuildTapZonesAhead()
    {
        for (int i = 0; tapArea.IsAlive() && i < tapArea.Transform.Children.Count; i++)
        {
            yield return null;
            if (tapArea.IsAlive() && i < tapArea.Transform.Children.Count)
                tapArea.Transform.Children[i].GetComponent<TapZoneSubject>()?.Initialize();
        }
    }

    public void OnObjectTapEnded(TappableObject receiver) => OnTap();

    private void SetUpTapZones()
    {
        var zones = GetTapAreas();
        tapArea = new SceneObject("TapArea");
        tapArea.Transform.SetParent(Transform, keepWorld: false);
        foreach (var zone in zones)
        {
            zone.Transform.SetParent(tapArea.Transform);
            zone.GetComponentsInChildren<MeshRenderer>().ForEach(AddTapReceiver);
        }
    }

    private void MakeTappable(SceneObject item, bool isOption = false)
    {
        foreach (var renderer in item.GetComponentsInChildren<MeshRenderer>())
        {
            if (
                renderer.SceneObject.Layer == TransparentLayer
                || renderer.Name.Contains("no_collide", StringComparison.Ordinal)
            )
                continue;
            if (
                isOption
                && HomeMode.InFameMarket
                && renderer.GetComponent<MeshCollider>() is { SharedMesh: null } collider
            )
                collider.SharedMesh = renderer.Mesh;
            AddTapReceiver(renderer);
        }
    }

    private void AddTapReceiver(MeshRenderer renderer)
    {
        var target = renderer.SceneObject;
        if (!target.HasComponent<MeshCollider>())
            target.GetOrAddComponent<BoxCollider>();
        var receiver = target.GetOrAddComponent<TappableObject>();
        receiver.listener = SceneObject;
        receiver.milisecondsBeforeHoldTriggers = 0;
    }
}
