/*
 * Builds a room's objects below its own transform from a RoomDesign. Expand poses the camera rig
 * and aims the lights, then has one Furnisher model the shapes on several threads before it adds
 * the decor and, through AddCell, a holder for each cell. That order matters, because the added
 * items take the shapes queued for them. A finished cell shows its old item alone; its other
 * states stand ready but inactive.
 */
namespace Tamber.Rooms;

/// <summary>Fills a room's template from its design, with the named objects that the home binds its cells to.</summary>
internal sealed class RoomScene : Component, ITemplateExpander
{
    /// <summary>Marks the object of a piece that is part of the building.</summary>
    public const string BuiltInTag = "RoomBuiltIn";

    [Bound]
    public RoomDesign design = null!;

    [Bound]
    private Transform _rig = null!;

    [Bound]
    private RoomLighting _lighting = null!;

    public void Expand()
    {
        if (design is null)
            return;
        (_rig.LocalPosition, _rig.LocalRotation) = (design.Camera.Position, design.Camera.Rotation);
        foreach (Transform camera in _rig.Children)
            camera.GetRequiredComponent<Camera>().FieldOfView = design.Camera.FieldOfView;
        _lighting.Aim(design.Shell, design.Daylight);

        var furnisher = new Furnisher(design.Shell);
        // A piece is listed once for each item it goes into, since each item takes one shape from
        // that piece's queue. One used in both Old and New is thus modelled twice; a use left out
        // here would still work, but be modelled on this thread as it is added.
        furnisher.ModelAhead(
            design.Decor.Concat(
                design.Cells.Values.SelectMany(cell =>
                    (Piece[])[.. cell.Old, .. cell.Before, .. cell.New, .. cell.Options.SelectMany(option => option)]
                )
            )
        );
        furnisher.AddItem(Transform, "Decor", design.Decor, RoomLayers.Shared);
        foreach ((int number, CellDesign cell) in design.Cells)
            AddCell(furnisher, "cell" + number.ToInvariant(), cell);
    }

    /// <summary>Each option's wipe can start from any other's surface, found by its number.</summary>
    private static void LinkWipes(SceneObject? old, List<SceneObject> options)
    {
        // The old item keeps index 0 even when it is null, so the first option stays at index 1.
        WipeTransitionManager?[] wipes =
        [
            .. options.Prepend(old).Select(item => item?.GetComponentInChildren<WipeTransitionManager>(true)),
        ];
        Material?[] surfaces = [.. wipes.Select(wipe => wipe?.WipeMaterial)];
        foreach (WipeTransitionManager? wipe in wipes)
            wipe?.wipeMaterials = surfaces;
    }

    /// <summary>A box round the walls would take every tap in the room, so they are hit by their exact shape.</summary>
    private static void AddExactColliders(SceneObject item)
    {
        foreach (MeshRenderer renderer in item.GetComponentsInChildren<MeshRenderer>(true))
        {
            // The tag sits on the piece's holder while the renderers sit on its children, hence
            // the look at the parent.
            if (
                renderer.Transform.Parent?.SceneObject.Tag == BuiltInTag
                && renderer.SharedMaterial?.Shader.Depth == DepthMode.Write
            )
                renderer.SceneObject.AddComponent<MeshCollider>();
        }
    }

    private void AddCell(Furnisher furnisher, string name, CellDesign cell)
    {
        Transform holder = Transform.AddChild(name).Transform;
        SceneObject? Add(string itemName, Piece[] pieces, int layer)
        {
            if (pieces.Length == 0)
                return null;
            SceneObject item = furnisher.AddItem(holder, itemName, pieces, layer);
            if (layer == RoomLayers.New && !pieces[0].IsBuiltIn)
                item.Tag = CellBehaviour.AnimatedItemTag;
            AddExactColliders(item);
            return item;
        }

        SceneObject? old = Add("Old", cell.Old, RoomLayers.Old);
        SceneObject? before = Add("Before", cell.Before, RoomLayers.New);
        SceneObject? only = Add("New", cell.New, RoomLayers.New);
        List<SceneObject> options =
        [
            .. cell
                .Options.Select((pieces, i) => Add((i + 1).ToInvariant(), pieces, RoomLayers.New))
                .OfType<SceneObject>(),
        ];
        // Before is built in the New layer, so Add may have tagged it as animated; that is undone
        // here.
        before?.Tag = SceneObject.Untagged;
        LinkWipes(old, options);

        // Measured before the tap zones are added, since their renderers lie below the items and
        // would widen the box.
        SceneObject? typical = options.FirstOrDefault() ?? old ?? only;
        Transform.AddChild(name + "_cta").Transform.LocalPosition =
            cell.Bubble ?? (typical is null ? default : Furnisher.Measure(typical).Center);
        foreach (SceneObject item in options.Append(old).OfType<SceneObject>())
            TapZoneFrame.AddTo(item, cell.Zone, design.Shell);
        // Without an old item, every state starts hidden.
        foreach (Transform item in holder.Children)
            item.SceneObject.SetActive(item.SceneObject == old);
    }
}
