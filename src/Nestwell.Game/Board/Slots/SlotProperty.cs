namespace Tamber.Puzzle;

/// <summary>
/// One feature laid on a cell. The slot puts every question about its tile to all of its features, and answers yes
/// only when all agree. The defaults are those of a feature that has nothing to say.
/// </summary>
public abstract class SlotProperty : Component
{
    public abstract SlotPropertyType PropertyType { get; }

    /// <summary>The goal item that the feature counts as, if any.</summary>
    public virtual RecipeItemMessage? RecipeItem => null;

    /// <summary>The features of the same cell that this one shields from specials.</summary>
    public virtual IReadOnlyList<SlotPropertyType>? BlockedSlotPropertyTypes => null;

    /// <summary>Takes a copy of the feature's sub-record, which is null for features that have none.</summary>
    public virtual void SetupWithMessage(ProtobufMessage? msg) { }

    /// <summary>A copy of the feature's current state.</summary>
    public virtual ProtobufMessage? MessageCopy() => null;

    /// <summary>Applies a match, and tells whether it counts as a hit toward the turn's damage cap.</summary>
    public virtual bool UpdateWithMatch(Slot slot, Match match) => false;

    public virtual bool ShouldBeRemoved() => false;

    public virtual void DestroyGameObject(bool isRecipe) => SceneObject.Destroy();

    /// <summary>Whether a match through this cell may reach the neighbour.</summary>
    public virtual bool TileAffectsAdjacentMatch(Slot adjacentMatchSlot) => true;

    /// <summary>Whether a match next to this cell may hit it.</summary>
    public virtual bool TileAffectedByAdjacentMatch() => true;

    public virtual bool TileAffectedBySpecialSwapType(SpecialSwapType swapType) => true;

    public virtual bool TileAffectedBySpecialTileType(SpecialTileType specialTileType) => true;

    /// <summary>Whether a match that reaches the cell also reaches its tile.</summary>
    public virtual bool TileCanBeUpdatedWithMatch(Slot slot, Match match) => true;

    public virtual bool TileCanFall(Tile tile) => true;

    public virtual bool CanSwap() => true;

    public virtual bool CanMatch() => true;

    public virtual bool TileReshufflable() => true;

    /// <summary>The one-shot effect that the feature's removal plays, if any, which the level pools as it loads.</summary>
    public virtual string? RemovalEffect => null;

    /// <summary>Copies of the removal effect that go back to the pool: a blast may take out a row of features.</summary>
    protected const int EffectPoolLimit = 20;

    public virtual void PlayRemovalParticles(SceneObject parent) =>
        BoardEffects.PlayPooled(parent, RemovalEffect, EffectPoolLimit);

    public virtual bool CanBeTargetedByBoss() => true;

    public virtual bool TileTriggeredByEndGameBonus() => true;

    public virtual bool CanBeTargetedByPinata() => true;

    public virtual bool CanBeTargetedByBurrow() => true;

    public virtual bool CanBeTargetedBySplitter() => true;

    public virtual bool CanBeTargetedBySpreadable() => true;

    public virtual bool PrioritizedForFirework() => false;

    /// <summary>
    /// Under the Zerevuve rules, whether one of the slot's own walls stops a blaster coming toward it.
    /// </summary>
    public bool BlockedByWall(Slot slot, SpecialTileActivation? activatingSpecial)
    {
        if (activatingSpecial?.origin is not { } origin || activatingSpecial.bonusType == BonusType.CrossBlaster)
            return false;

        var stopsRow = slot.X < origin.X && slot.HasProperty(SlotPropertyType.WallRight);
        var stopsColumn = slot.Y > origin.Y && slot.HasProperty(SlotPropertyType.WallTop);
        var isStopped = activatingSpecial.specialTileType switch
        {
            SpecialTileType.RowBlaster => stopsRow,
            SpecialTileType.ColumnBlaster => stopsColumn,
            SpecialTileType.CrossBlaster => stopsRow || stopsColumn,
            _ => false,
        };
        return isStopped && slot.Rules.IsZerevuve;
    }

    protected static bool IsTileRemover(Match match) => match.activatingSpecial?.bonusType == BonusType.TileRemover;

    protected static void ScoreDamage() =>
        ScoreCalculator.TriggerScoreUpdatedForType(ScoreCalculator.ScoreType.PropertyDamage);

    protected void DestroyAndScoreRemoval()
    {
        if (!this.IsAlive())
            return;

        SceneObject.Destroy();
        ScoreCalculator.TriggerScoreUpdatedForType(ScoreCalculator.ScoreType.PropertyRemoval);
    }

    /// <summary>
    /// Shows a hit once its blast has arrived, if the feature is still there. Auto-play shows nothing.
    /// </summary>
    protected void ShowAfter(float delay, Action show)
    {
        if (!PuzzleConfig.IsAutoPlay)
            BoardEffects.After(this, delay, show);
    }
}
