/*
 * Fills in the footprint, wind-up and effect for SpecialSlotBlast, whose FindMatch calls them in
 * turn and then spends the slot.
 */
namespace Tamber.Puzzle;

/// <summary>Clears a diamond of 13 cells. Only levels place it.</summary>
public sealed class SpecialSlotBomb : SpecialSlotBlast
{
    public const SpecialSlotType _SlotType = SpecialSlotType.Bomb;

    public static List<MatchPattern> Patterns { get; } = MatchPattern.For(_SlotType, MatchShapes.Crossings);

    public override SpecialSlotType SlotType => _SlotType;

    protected override float WindUp => 0.4f;

    protected override List<Slot> Footprint(
        Slot slot,
        BoardController host,
        Match match,
        SpecialTileActivation? trigger
    )
    {
        var footprint = host.SlotsForBomb(slot.X, slot.Y);
        // The base class only animates the returned list, so the cells must be added to the match
        // here.
        match.Slots.UnionWith(footprint);
        return footprint;
    }

    protected override string? TriggerEffect(SpecialTileActivation firing) => BoardEffects.Named("BOMB_SLOT_TRIGGERED");
}
