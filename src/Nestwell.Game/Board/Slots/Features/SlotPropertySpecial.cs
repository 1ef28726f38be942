namespace Tamber.Puzzle;

/// <summary>A cell that fires an effect when the piece on it is removed by a match. The slot does the firing.</summary>
public sealed class SlotPropertySpecial : SlotProperty
{
    public SlotPropertySpecialMessage message = new();

    /// <summary>The rule that fires; null for a type that has none.</summary>
    public SpecialTile? specialTile;

    private bool toBeDestroyed;

    public override SlotPropertyType PropertyType => SlotPropertyType.Special;

    public override void SetupWithMessage(ProtobufMessage? msg)
    {
        message = new((SlotPropertySpecialMessage)msg!);
        toBeDestroyed = false;
        specialTile = (SpecialSlotType)message.specialType switch
        {
            SpecialSlotType.Plus => new SpecialSlotPlus(),
            SpecialSlotType.Cross => new SpecialSlotCross(),
            SpecialSlotType.Rainbow => new SpecialSlotRainbow(),
            SpecialSlotType.Row => new SpecialSlotRowBlaster(),
            SpecialSlotType.Column => new SpecialSlotColumnBlaster(),
            SpecialSlotType.Rocket => new SpecialSlotRocket(),
            SpecialSlotType.Bomb => new SpecialSlotBomb(),
            _ => null,
        };
    }

    public override ProtobufMessage MessageCopy() => new SlotPropertySpecialMessage(message);

    /// <summary>The answer only feeds the turn's damage count; the feature itself does not change.</summary>
    public override bool UpdateWithMatch(Slot slot, Match match)
    {
        if (BlockedByWall(slot, match.activatingSpecial))
            return false;

        var isUnderBlocker =
            slot.Tile?.Property
            is TilePropertyBreakable
                or TilePropertySplitter
                or ITilePropertySpreadable
                or TilePropertyPlastic;
        return slot.IsTrapped || !(isUnderBlocker || slot.HasProperty(SlotPropertyType.Tray));
    }

    public override bool ShouldBeRemoved() => toBeDestroyed;

    /// <summary>Has the slot remove the feature in its next match pass.</summary>
    public void MarkRemovable() => toBeDestroyed = true;
}
