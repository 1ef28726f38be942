namespace Tamber.Puzzle;

/// <summary>A feature that holds its cell's piece in place and keeps matches and obstacles away from it.</summary>
public abstract class SlotPropertyCover : SlotProperty
{
    public override void DestroyGameObject(bool isRecipe) => DestroyAndScoreRemoval();

    public override bool TileAffectsAdjacentMatch(Slot adjacentMatchSlot) => false;

    public override bool TileAffectedByAdjacentMatch() => false;

    public override bool TileCanBeUpdatedWithMatch(Slot slot, Match match) => false;

    public override bool TileCanFall(Tile tile) => false;

    public override bool CanSwap() => false;

    public override bool CanMatch() => false;

    public override bool TileReshufflable() => false;

    public override bool CanBeTargetedByBoss() => false;

    public override bool TileTriggeredByEndGameBonus() => false;

    public override bool CanBeTargetedByPinata() => false;

    public override bool CanBeTargetedByBurrow() => false;

    public override bool CanBeTargetedBySplitter() => false;

    public override bool CanBeTargetedBySpreadable() => false;

    public override bool PrioritizedForFirework() => true;

    /// <summary>A broken two-by-two block must leave whole, even where one of its cells is covered.</summary>
    protected static bool HoldsBrokenHugeBreakable(Slot slot) =>
        slot.Tile?.Property is TilePropertyHugeBreakable block && block.CanBeRemoved();
}
