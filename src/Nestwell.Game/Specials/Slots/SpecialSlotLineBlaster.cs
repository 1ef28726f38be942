/*
 * Shares the sweep of a single line between slot specials, with the direction settled by the
 * subclass's SlotType and by what set the slot off. Footprint picks the line, notes it on the
 * match's firing and sweeps it. TriggerEffect reads the noted rows of the firing it is given, so
 * the effect can follow a turned line.
 */
namespace Tamber.Puzzle;

/// <summary>A slot that clears one line, and turns to clear the other when its own has just been cleared.</summary>
public abstract class SpecialSlotLineBlaster : SpecialSlotBlast
{
    private bool IsRow => SlotType == SpecialSlotType.Row;

    protected override bool WaitsFor(SpecialTileActivation trigger) =>
        trigger.specialSlotType is not (SpecialSlotType.Cross or SpecialSlotType.Row or SpecialSlotType.Column);

    protected override List<Slot> Footprint(
        Slot slot,
        BoardController host,
        Match match,
        SpecialTileActivation? trigger
    )
    {
        var footprint = host.EmptySlotFootprint();
        // The inequality works as an exclusive or. A row slot sweeps its row unless that was just
        // cleared (true != true is false, so the column goes); a column slot whose column was
        // cleared gets false != true and sweeps the row.
        if (IsRow != WasLineCleared(slot, trigger))
        {
            match.activatingSpecial!.affectedRows.Add(slot.Y);
            host.SweepRow(slot, footprint, match.RemovalDelay);
        }
        else
        {
            match.activatingSpecial!.affectedColumns.Add(slot.X);
            host.SweepColumn(slot, footprint, match.RemovalDelay);
        }
        return footprint;
    }

    protected override string TriggerEffect(SpecialTileActivation firing) =>
        BoardEffects.Folder + (firing.affectedRows.Count > 0 ? "RowSlotTrigger" : "ColumnSlotTrigger");

    /// <summary>
    /// The trigger must run along this line and start on it: a row slot at Y 3 turns for a row or
    /// cross fired from Y 3, but not from Y 4. Without a trigger or an origin the answer is false.
    /// </summary>
    private bool WasLineCleared(Slot slot, SpecialTileActivation? trigger) =>
        trigger?.origin is { } origin
        && (trigger.specialSlotType == SlotType || trigger.specialSlotType == SpecialSlotType.Cross)
        && (IsRow ? origin.Y == slot.Y : origin.X == slot.X);
}
