/*
 * Blocks a cell with a coloured box that one hit destroys. UpdateWithMatch only sets a flag, which
 * the slot reads through ShouldBeRemoved before it destroys the feature. The colour lives in the
 * message and decides the material, the removal effect and which pieces CanContainTile accepts.
 */
namespace Tamber.Puzzle;

/// <summary>A box that blocks its cell until a piece of its colour drops in, or a blast destroys it.</summary>
public sealed class SlotPropertyTray : SlotPropertyCover
{
    public const string PrefabName = "puzzle/slots/tray/tray";

    [Bound]
    private MeshRenderer _renderer = null!;

    private SlotPropertyTrayMessage _message = new();
    private bool _destroyed;

    public override SlotPropertyType PropertyType => SlotPropertyType.Tray;

    public TileColor Color
    {
        get => (TileColor)_message.color;
        // Change the colour through here, as a direct write to the message would leave the old
        // material showing.
        set
        {
            _message.color = (int)value;
            UpdateMaterial();
        }
    }

    public override void SetupWithMessage(ProtobufMessage? msg)
    {
        _message = new((SlotPropertyTrayMessage)msg!);
        UpdateMaterial();
    }

    public override ProtobufMessage MessageCopy() => new SlotPropertyTrayMessage(_message);

    public override bool UpdateWithMatch(Slot slot, Match match)
    {
        // A trapped slot shields the box, and false reports that it took no hit.
        if (slot.IsTrapped)
            return false;

        _destroyed = true;
        return true;
    }

    public override bool ShouldBeRemoved() => _destroyed;

    public override void DestroyGameObject(bool isRecipe) => SceneObject.Destroy();

    public override bool TileAffectsAdjacentMatch(Slot adjacentMatchSlot) => true;

    public override string? RemovalEffect => BoardEffects.Named($"TRAY_POP_{_message.color}");

    public override void PlayRemovalParticles(SceneObject parent)
    {
        base.PlayRemovalParticles(parent);
        BoardAudio.Play("sound/sfx/sfx_tray_hit/sfx_tray_hit.wav");
    }

    /// <summary>
    /// The type pattern is tested as a whole before the colour, so both kinds of piece must match
    /// it. A null tile fails the pattern, and tile.Color is not reached.
    /// </summary>
    public bool CanContainTile(Tile? tile) =>
        tile?.Property is TilePropertyColored or TilePropertySpecial && tile.Color == Color;

    public void UpdateMaterial() => BoardEffects.SetMaterial(_renderer, $"{PrefabName}{_message.color}_material");
}
