/*
 * Sweeps the row and the column that cross at the slot, gathering both into one footprint that is
 * timed by the match's removal delay.
 */
namespace Tamber.Puzzle;

/// <summary>Clears its row and its column. Made by an L, a T or a plus.</summary>
public sealed class SpecialSlotCross : SpecialSlotBlast
{
    public const SpecialSlotType _SlotType = SpecialSlotType.Cross;

    public static List<MatchPattern> Patterns { get; } = MatchPattern.For(_SlotType, MatchShapes.Crossings);

    public override SpecialSlotType SlotType => _SlotType;

    protected override List<Slot> Footprint(
        Slot slot,
        BoardController host,
        Match match,
        SpecialTileActivation? trigger
    )
    {
        // The lines are noted on the firing as well as swept: X names the column and Y the row.
        // The match must already carry its activatingSpecial, which is read here without a null
        // check.
        match.activatingSpecial!.affectedColumns.Add(slot.X);
        match.activatingSpecial.affectedRows.Add(slot.Y);
        var footprint = host.EmptySlotFootprint();
        host.SweepRow(slot, footprint, match.RemovalDelay);
        host.SweepColumn(slot, footprint, match.RemovalDelay);
        return footprint;
    }

    protected override string? TriggerEffect(SpecialTileActivation firing) =>
        BoardEffects.Named("CROSS_SLOT_TRIGGERED");
}
