/*
 * Builds a feature in one of two ways, chosen by type: a new scene object gets the component and
 * then its art, or a template that already carries the component is instantiated. Either way the
 * sub-record is applied before the feature is returned, and the caller still has to lay it on a
 * slot. Both wall types share one class, so the type is written into a copy of the wall's record
 * and the caller's record keeps its own value.
 */
namespace Tamber.Puzzle;

/// <summary>
/// Turns a feature type and its sub-record into a feature with its art, ready for <see cref="Slot.AddProperty"/>.
/// </summary>
public static class SlotPropertyFactory
{
    private const string Folder = "puzzle/slots/";

    /// <summary>Null for types that have no feature, and for glass without layers.</summary>
    public static SlotProperty? SlotPropertyForProtobufMessage(SlotPropertyType type, ProtobufMessage? msg) =>
        type switch
        {
            SlotPropertyType.DropTarget => WithArt<SlotPropertyDropTarget>("Drop Target", msg, DropTargetArt()),
            SlotPropertyType.Glass when ((SlotPropertyGlassMessage)msg!).count != 0 => WithArt<SlotPropertyGlass>(
                "Glass",
                msg,
                Folder + "glass/glass",
                glass => glass.UpdateMaterialForCount()
            ),
            SlotPropertyType.Trapped => WithArt<SlotPropertyTrapped>(
                "Trapped",
                msg,
                SlotPropertyTrapped.PrefabName(),
                goo => goo.UpdateMaterialForCount()
            ),
            SlotPropertyType.WallRight or SlotPropertyType.WallTop => WithArt<SlotPropertyWall>(
                "Wall",
                new SlotPropertyWallMessage((SlotPropertyWallMessage)msg!) { type = (int)type },
                Folder + "walls/wall",
                wall => wall.UpdateMaterialForCount()
            ),
            SlotPropertyType.Chain => WithArt<SlotPropertyChain>("Chain", msg, Folder + "lock_and_chain/chain"),
            SlotPropertyType.PortalInlet => WithArt<SlotPropertyPortalInlet>(
                "PortalInlet",
                msg,
                Folder + "portal/portal_inlet"
            ),
            SlotPropertyType.PortalOutlet => WithArt<SlotPropertyPortalOutlet>(
                "PortalOutlet",
                msg,
                Folder + "portal/portal_outlet"
            ),
            SlotPropertyType.ColorChanger => FromTemplate(SlotPropertyColorChanger.PrefabName, msg),
            SlotPropertyType.Tray => FromTemplate(SlotPropertyTray.PrefabName, msg),
            SlotPropertyType.BreakableTrap => FromTemplate(SlotPropertyBreakableTrap.PrefabName, msg),
            SlotPropertyType.BreakableReward => FromTemplate(SlotPropertyBreakableReward.PrefabName, msg),
            SlotPropertyType.Special => SpecialWithArt(msg),
            SlotPropertyType.Paint => WithArt<SlotPropertyPaint>("Paint", msg, SlotPropertyPaint.Art),
            _ => null,
        };

    /// <summary>
    /// Serves callers that bring their own scene object: the component is added to it and set up,
    /// but no art is requested.
    /// </summary>
    public static T AddAndSetupProperty<T>(SceneObject sceneObject, ProtobufMessage? msg)
        where T : SlotProperty, new()
    {
        var property = sceneObject.AddComponent<T>();
        property.SetupWithMessage(msg);
        return property;
    }

    /// <summary>
    /// Applies the record before asking for the art, so that onArtLoaded works on a feature that
    /// already has its state. The art path may be null, as it is for a drop target in a water
    /// level.
    /// </summary>
    private static T WithArt<T>(string name, ProtobufMessage? msg, string? art, Action<T>? onArtLoaded = null)
        where T : SlotProperty, new()
    {
        var property = AddAndSetupProperty<T>(new SceneObject(name), msg);
        BoardEffects.Play(property.SceneObject, art, _ => onArtLoaded?.Invoke(property));
        return property;
    }

    /// <summary>A special cell keeps its view, which auto-play gives back to the pool when the special goes.</summary>
    private static SlotPropertySpecial SpecialWithArt(ProtobufMessage? msg)
    {
        var property = AddAndSetupProperty<SlotPropertySpecial>(new SceneObject("Special"), msg);
        var art = SpecialArt(msg);
        // KeepArt needs both the loaded view and the path it came from. WithArt drops the view
        // before calling back, so specials cannot go through it.
        BoardEffects.Play(property.SceneObject, art, view => property.KeepArt(view, art!));
        return property;
    }

    /// <summary>
    /// The template decides the concrete class, since the component is looked up by its base type.
    /// A template that does not load, or an instance without such a component, gives null and skips
    /// the setup.
    /// </summary>
    private static SlotProperty? FromTemplate(string path, ProtobufMessage? msg)
    {
        var property = Resources.Load<Template>(path)?.Instantiate().GetComponent<SlotProperty>();
        property?.SetupWithMessage(msg);
        return property;
    }

    /// <summary>A water level draws one collection line in place of a mark on each target.</summary>
    private static string? DropTargetArt() =>
        PuzzleConfig.IsWaterEnabled && LevelConductor.Instance.Board.Puzzle.water is not null
            ? null
            : Folder + "drop_target/drop_target";

    private static string? SpecialArt(ProtobufMessage? msg)
    {
        // The guarded rocket arm must stand before the plain one, which would otherwise take all
        // rockets. A rocket thus gives "special_slot_doubleshot_rocket" while the board state has
        // doubleShotRockets set, and "special_slot_rocket" when it does not.
        var name = (SpecialSlotType)((SlotPropertySpecialMessage)msg!).specialType switch
        {
            SpecialSlotType.Plus => "plus",
            SpecialSlotType.Cross => "cross",
            SpecialSlotType.Rainbow => "rainbow",
            SpecialSlotType.Row => "row",
            SpecialSlotType.Column => "column",
            SpecialSlotType.Rocket when LevelConductor.Instance.BoardController.State.doubleShotRockets =>
                "doubleshot_rocket",
            SpecialSlotType.Rocket => "rocket",
            SpecialSlotType.Bomb => "bomb",
            _ => null,
        };
        // A special type without a name above yields no path at all, rather than one that ends in
        // a bare underscore.
        return name is null ? null : $"{Folder}special_slot/special_slot_{name}";
    }
}
