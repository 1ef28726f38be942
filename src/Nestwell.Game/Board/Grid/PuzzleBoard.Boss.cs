namespace Tamber.Puzzle;

// Where the boss's obstacles may land.
public sealed partial class PuzzleBoard
{
    public static bool SlotIsValidBossTarget(Slot slot, ICollection<Slot> entrances, IBossTossDescriptor bossToss)
    {
        var feature = (bossToss as BossTossDescriptorSlotProperty)?.PropertyType() ?? SlotPropertyType.None;
        var isSplitter = (bossToss as BossTossDescriptorTileProperty)?.PropertyType() == TilePropertyType.Splitter;
        return slot.HasTile()
            && !slot.NoBossToss
            && slot.FeaturesAllowBossToss()
            && slot.Tile.Property.CanBeStackedWithSlotProperty(feature)
            && !(slot.NoSplitter && isSplitter)
            && !entrances.Contains(slot);
    }

    /// <summary>
    /// A cell for the obstacle that no other obstacle of the throw has taken; null when there is none.
    /// </summary>
    public Slot? SlotForBossTargeting(
        List<Slot> existingBossTargetSlots,
        ICollection<Slot> entrances,
        IBossTossDescriptor bossToss
    )
    {
        var valid = VisibleSlotsWhere(slot =>
            !existingBossTargetSlots.Contains(slot) && SlotIsValidBossTarget(slot, entrances, bossToss)
        );
        return valid.Count == 0 ? null : GetWeightedSlotTarget(valid);
    }

    /// <summary>Draws one of the cells, sparing special pieces unless there is nothing else.</summary>
    public Slot GetWeightedSlotTarget(List<Slot> validSlots)
    {
        var preferred = validSlots.FindAll(slot => slot.Tile?.Property is not TilePropertySpecial);
        var pool = preferred.Count > 0 ? preferred : validSlots;
        return pool[Random.Next(0, pool.Count)];
    }
}
