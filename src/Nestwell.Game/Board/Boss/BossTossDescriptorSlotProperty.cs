/*
 * Prepares one slot cover for a boss to throw and lays it on the slot that is hit. The constructor
 * turns the boss's layer count into a message and picks the picture, and ApplyToSlot later builds
 * the slot property from that same message. A kind without a message keeps a null picture, and the
 * drawing of a toss leaves it out.
 */
namespace Tamber.Puzzle;

/// <summary>A thrown obstacle that covers the cell it hits.</summary>
public sealed class BossTossDescriptorSlotProperty : IBossTossDescriptor
{
    private readonly SlotPropertyType _propertyType;
    private readonly ProtobufMessage? _message;

    /// <summary>
    /// Only Trapped and BreakableTrap get a message; a kind missing from the boss's layer counts
    /// gets a count of 0.
    /// </summary>
    public BossTossDescriptorSlotProperty(SlotPropertyType slotPropertyType, GoalBossMessage bossMessage)
    {
        _propertyType = slotPropertyType;
        var layers = bossMessage.slotPropertyLayerCounts.data.GetValueOrDefault((int)slotPropertyType);
        if (slotPropertyType == SlotPropertyType.Trapped)
        {
            var goo = new SlotPropertyTrappedMessage { count = layers };
            (_message, ImageName) = (goo, goo.BossTossImage());
        }
        else if (slotPropertyType == SlotPropertyType.BreakableTrap)
        {
            var trap = new SlotPropertyBreakableTrapMessage { count = layers };
            (_message, ImageName) = (trap, trap.BossTossImage());
        }
    }

    public string? ImageName { get; set; }

    public SlotPropertyType PropertyType() => _propertyType;

    /// <summary>The pop of the thrown cover, which a hit clears.</summary>
    public string? Effect =>
        _message switch
        {
            SlotPropertyTrappedMessage => SlotPropertyTrapped.Effect,
            SlotPropertyBreakableTrapMessage => SlotPropertyBreakableTrap.TrapEffect,
            _ => null,
        };

    public void ApplyToSlot(Slot slot)
    {
        if (_message is null || slot.HasProperty(_propertyType))
            return;

        slot.AddProperty(_propertyType, SlotPropertyFactory.SlotPropertyForProtobufMessage(_propertyType, _message));
        // IsTrapped is read after the cover has been added. A trapped coloured piece loses its
        // stack here: a count of 3 becomes 1.
        if (slot.Rules.IsRevoz && slot.IsTrapped && slot.Tile?.Property is TilePropertyColored { Count: > 1 } piece)
            piece.Count = 1;
    }

    public bool IsValidSlot(BoardController boardController, Slot slot) =>
        PuzzleBoard.SlotIsValidBossTarget(slot, boardController.State.entrances, this);

    public int PotentialCount() => 1;
}
