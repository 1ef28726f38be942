namespace Tamber.Puzzle;

// What the cell does when the matches of a turn reach it.
public sealed partial class Slot
{
    /// <summary>The effect key of a cell that the boss marked, as what stood on it is cleared.</summary>
    public const string BossTargetCleared = "BOSS_TARGET_CLEAR";

    private readonly Dictionary<SlotPropertyType, int> _propertyDamage = [];
    private readonly Dictionary<SlotPropertyType, float> _removalDelays = [];
    private readonly List<Match> _matchesThatAffectTile = [];

    /// <summary>Damages the features, then the tile, and removes whatever gives way.</summary>
    public void UpdateWithMatches(BoardController boardController, List<Match> matches)
    {
        _matchesThatAffectTile.Clear();
        _removalDelays.Clear();
        foreach (var match in matches)
        {
            var record = HitFeatures(match, boardController.State.maxDamagePerProperty);
            if (TileCanBeUpdatedAfterMatch(match) && (record is null || record.tileProperty is not null))
                _matchesThatAffectTile.Add(match);
        }

        // The goal counts spent features while they are still attached.
        if (matches.Count > 0)
            boardController.UpdateGameWithMatchAtSlot(this, matches[0]);
        RemoveProperties(boardController, _removalDelays);

        if (_matchesThatAffectTile.Count == 0 || Tile is not { } tile)
            return;
        if (tile.UpdateWithMatches(boardController, _matchesThatAffectTile) is { } triggeringMatch)
            RemoveMatchedTile(boardController, tile, triggeringMatch);
    }

    public void ResetDamageCount()
    {
        _propertyDamage.Clear();
        Tile?.ResetDamageCount();
    }

    /// <summary>
    /// Returns what the match recorded for this cell, when the features took part and it recorded anything.
    /// </summary>
    private AffectedProperties? HitFeatures(Match match, int maxDamage)
    {
        var tileShieldsFeatures = Tile?.Property.AffectUnderlyingSlotOnMatch() == false;
        if (tileShieldsFeatures && !(HasBreakableCover && (Board.Rules.IsDerizOveze || Board.Rules.IsVuzuruda)))
            return null;

        if (match.affectedProperties.TryGetValue(this, out var record))
        {
            foreach (var property in record.slotProperties ?? [])
                HitFeature(property, match, maxDamage);
            return record;
        }

        foreach (var property in properties.Values)
            HitFeature(property, match, maxDamage);
        return null;
    }

    private void HitFeature(SlotProperty property, Match match, int maxDamage)
    {
        if (!property.IsAlive())
            return;

        var type = property.PropertyType;
        var damage = _propertyDamage.GetValueOrDefault(type);
        if (maxDamage > 0 && damage == maxDamage)
            return;

        if (property.UpdateWithMatch(this, match))
            _propertyDamage[type] = damage + 1;
        if (property.ShouldBeRemoved())
            _removalDelays[type] = match.RemovalDelay;
    }

    /// <summary>
    /// The order matters: whatever the piece or the cell carries fires before the piece is destroyed.
    /// </summary>
    private void RemoveMatchedTile(BoardController boardController, Tile tile, Match match)
    {
        boardController.UpdateGameWithTileRemovalAtSlot(this, match);
        if (boardController.State.bossTargets.Remove(this))
            BoardEffects.PlayPooled(SceneObject, BoardEffects.Named(BossTargetCleared), EffectPoolLimit);

        switch (tile.Property)
        {
            case TilePropertySpecial special when !FireSpecialPiece(special, boardController, match):
                return;
            case TilePropertyHugeBreakable block:
                var rest = Match.Fetch(new SpecialTileActivation { removalDelay = match.RemovalDelay });
                block.AddAllSlotsToRemovingMatch(this, rest);
                boardController.State.matches.Add(rest);
                break;
            case TilePropertyColored { Jumbo: true } jumbo when Board.Rules.IsVoderIrev:
                jumbo.ApplyJumboExplosion(this, match);
                break;
        }
        Fire(Property<SlotPropertySpecial>(SlotPropertyType.Special)?.specialTile, boardController, match);

        if (match.specialToCreate?.sourceSlots?.Contains(this) == true)
            tile.suppressRemovalParticles = true;
        PayOutTickets(boardController.State, tile.Tickets, match.RemovalDelay);
        DestroyTile(match.RemovalDelay, true, boardController.IsRecipeType(tile.RecipeItem()), boardController);
    }

    /// <summary>
    /// Tells whether the piece is spent. One with stages stays until something else raises its stage.
    /// </summary>
    private bool FireSpecialPiece(TilePropertySpecial special, BoardController boardController, Match match)
    {
        if (!special.HasStages)
        {
            Fire(special.specialTile, boardController, match);
        }
        else if (special.Stage == 0)
        {
            Fire(special.specialTile, boardController, match);
            special.Stage++;
        }
        return special.ReadyToBeCollected;
    }

    private void Fire(SpecialTile? rule, BoardController boardController, Match match)
    {
        if (rule is { shouldNotApply: false } && !rule.AutoActivate())
            rule.Apply(this, boardController, match);
    }

    private void PayOutTickets(AppBoardLevelState state, int tickets, float delay)
    {
        if (tickets <= 0)
            return;

        if (LevelConductor.Instance.CurrentLimitedTimeEpisode is not null)
            LevelConductor.Instance.AddTicketsToCollect(WorldPosition(), delay, tickets);
        state.ticketTuningTotal += tickets;
    }
}
