/*
 * Answers what the cell's piece and features permit: falling, matching, swapping, combining, and
 * being hit by specials, neighbouring matches, boosts or boss throws. The answers are worked out
 * afresh from Type, Tile, properties and the board's rules; no result is stored here. Many of them
 * go through AllAgree, where a single objecting feature is enough to refuse, and then ask the tile
 * itself. The two methods that return AffectedProperties share AffectedBy, and
 * AffectsAdjacentMatch hands over to a separate version under the IsRevoz rule.
 */
namespace Tamber.Puzzle;

public sealed partial class Slot
{
    /// <summary>A hole answers true: pieces fall through it.</summary>
    public bool CanContainTile() => Type != SlotType.Blocked;

    public bool TileCanFall() =>
        Tile is { } tile && tile.CanFall() && AllAgree(tile, static (property, t) => property.TileCanFall(t));

    /// <summary>
    /// TileCanFall comes first because it proves that there is a tile, which the Tile! after it
    /// relies on.
    /// </summary>
    public bool ShouldUpdateFalling() => TileCanFall() && Tile!.ReachedDestinationAtNextFrame();

    public bool Reshufflable() => HasTile() && AllAgree(static p => p.TileReshufflable()) && Tile.Reshufflable();

    /// <summary>
    /// This slot and the match travel as one tuple, so that the static lambda captures nothing.
    /// </summary>
    public bool TileCanBeUpdatedAfterMatch(Match match) =>
        HasTile()
        && AllAgree((Slot: this, Match: match), static (p, hit) => p.TileCanBeUpdatedWithMatch(hit.Slot, hit.Match));

    public bool CanMatchWith(Slot? otherSlot)
    {
        // An empty cell on either side, or no other slot, never matches, not even empty with
        // empty.
        if (otherSlot?.Tile is not { } other || Tile is not { } tile)
            return false;

        // The searches ask this of every pair of neighbours many times a move, and most pairs are two plain pieces:
        // their answer is the one of the kind's own rule, without its virtual calls.
        var matches =
            tile.Property is TilePropertyColored mine && other.Property is TilePropertyColored theirs
                ? mine.message.color == theirs.message.color
                : tile.CanMatchWith(other);
        // Only this cell's features are asked, not those of otherSlot, so the answer may differ
        // when the two slots change places.
        return matches && FeaturesLetTileMatch;
    }

    /// <summary>Whether the cell's features let its piece match at all.</summary>
    public bool FeaturesLetTileMatch => properties.Count == 0 || AllAgree(static p => p.CanMatch());

    /// <summary>Whether the piece may move to the other slot; with null, whether it may be tapped.</summary>
    public bool CanBeSwapped(Slot? otherSlot)
    {
        foreach (var (type, property) in properties)
        {
            // A wall depends on the direction of the move, so it is judged against the other slot.
            // A tap has no direction, and the wall then answers CanSwap like other features.
            var isWall = type is SlotPropertyType.WallRight or SlotPropertyType.WallTop;
            if (!(isWall && otherSlot is not null ? CanSwapThroughWall(property, otherSlot) : property.CanSwap()))
                return false;
        }
        // With no piece to ask, an empty cell takes part in a swap only when it is a normal cell
        // under IsDerizOveze.
        return Tile?.CanBeSwapped() ?? (Type == SlotType.Normal && Board.Rules.IsDerizOveze);
    }

    /// <summary>
    /// Each wall closes one side of this cell. At (3,2), WallRight refuses (4,2) but lets (2,2) and
    /// (3,3) through; WallTop refuses (3,1) and allows (3,3), as Y is smaller towards the top. The
    /// neighbour's own walls are not looked at here.
    /// </summary>
    public bool CanSwapThroughWall(SlotProperty wallProperty, Slot otherSlot) =>
        wallProperty.PropertyType switch
        {
            SlotPropertyType.WallRight => otherSlot.Y != Y || otherSlot.X < X,
            SlotPropertyType.WallTop => otherSlot.X != X || otherSlot.Y > Y,
            _ => false,
        };

    public SpecialSwapType SwapSpecialEffectWithSlot(Slot otherSlot) =>
        CanCombine && otherSlot.CanCombine
            ? SpecialSwapFactory.SwapSpecialEffectForTiles(Tile!, otherSlot.Tile!)
            : SpecialSwapType.None;

    public AffectedProperties PropertiesAffectedBySpecialTileType(SpecialTileType specialTileType) =>
        AffectedBy(
            specialTileType,
            static (property, type) => property.TileAffectedBySpecialTileType(type),
            static (tile, type) => tile.AffectedBySpecialTileType(type)
        );

    /// <summary>Whether a special of the type hits anything here, as the properties that it affects tell.</summary>
    public bool IsAffectedBySpecialTileType(SpecialTileType specialTileType)
    {
        // Gives the yes or no of AffectedBy without allocating a record, so the two must keep the
        // same order: chain, then features, then tile.
        if (HasProperty(SlotPropertyType.Chain))
            return false;

        var hitsFeature = false;
        foreach (var property in FilteredProperties())
        {
            // One feature that is not hit settles it, even after others were hit: with hit, hit,
            // not hit, the answer is false.
            if (!property.TileAffectedBySpecialTileType(specialTileType))
                return false;
            hitsFeature = true;
        }
        // The tile decides only where no feature was hit; an empty cell without features ends up
        // false.
        return hitsFeature || (HasTile() && Tile.AffectedBySpecialTileType(specialTileType));
    }

    public AffectedProperties PropertiesAffectedBySpecialSwapType(SpecialSwapType swapType) =>
        AffectedBy(
            swapType,
            static (property, type) => property.TileAffectedBySpecialSwapType(type),
            static (tile, type) => tile.AffectedBySpecialSwapType(type)
        );

    /// <summary>Whether the end-game bonus fires the special slot here.</summary>
    public bool TriggeredByEndGameBonus() =>
        HasProperty(SlotPropertyType.Special)
        && Board.Rules.IsRevoz
        && TileKind is not (TilePropertyType.Copycat or TilePropertyType.Wrapped);

    /// <summary>Whether the end-game bonus fires the special piece here.</summary>
    public bool TileTriggeredByEndGameBonus() =>
        TileKind == TilePropertyType.Special && AllAgree(static p => p.TileTriggeredByEndGameBonus());

    /// <summary>Whether a match here reaches the neighbour. Asking is how a copycat there learns the colour.</summary>
    public bool AffectsAdjacentMatch(Slot adjacentSlot)
    {
        if (Board.Rules.IsRevoz)
            return AffectsAdjacentMatchRevoz(adjacentSlot);
        if (!HasTile())
            return false;

        if (Board.Rules.IsDoroz)
        {
            // Under IsDoroz, this cell's own trap or obstacle is checked before the neighbour's
            // trap, so a match here that is absorbed does not reach a trapped neighbour either.
            if (HasProperty(SlotPropertyType.BreakableTrap) || AbsorbsMatches)
                return false;
            if (adjacentSlot.HasProperty(SlotPropertyType.BreakableTrap))
                return true;
        }
        else if (adjacentSlot.TileKind == TilePropertyType.Plastic && Board.Rules.IsVodidi)
        {
            // Returns before the features are consulted, so nothing in this cell can hold the
            // match back from the plastic.
            return true;
        }

        return TileFeelsMatchHere(adjacentSlot) && FeaturesLetMatchReach(adjacentSlot);
    }

    /// <summary>
    /// The neighbour's tile is asked last, and not at all if it has a breakable cover. Since asking
    /// can teach a copycat its colour, moving that test forward would let it learn from a match
    /// that does not reach it.
    /// </summary>
    public bool AffectsAdjacentMatchRevoz(Slot adjacentSlot) =>
        HasTile()
        && FeaturesLetMatchReach(adjacentSlot)
        && !AbsorbsMatches
        && TileKind != TilePropertyType.Deadweight
        && (adjacentSlot.HasBreakableCover || TileFeelsMatchHere(adjacentSlot));

    /// <summary>Whether a neighbouring match can damage this cell.</summary>
    public bool AffectedByAdjacentMatch()
    {
        // Must precede the cover test: under IsDerizOveze a chained cell stays unaffected even
        // when it has a breakable cover.
        if (HasProperty(SlotPropertyType.Chain) && Board.Rules.IsDerizOveze)
            return false;
        // Comes before the tile test, so a covered cell can be damaged while it is empty.
        if (HasBreakableCover)
            return true;
        if (!HasTile())
            return false;

        var kind = TileKind;
        // These kinds are hit without asking the features or the tile. In the last case the
        // Trapped and IsVuzuruda conditions apply to all three kinds, since the pattern binds
        // tighter than the && after it.
        var isHitThroughFeatures =
            (kind == TilePropertyType.Plastic && Board.Rules.IsVodidi)
            || (kind == TilePropertyType.Copycat && Board.Rules.IsRevoz)
            || (
                kind is TilePropertyType.Spreadable or TilePropertyType.SpreadablePlus or TilePropertyType.Plastic
                && HasProperty(SlotPropertyType.Trapped)
                && Board.Rules.IsVuzuruda
            );
        return isHitThroughFeatures
            || (AllAgree(static p => p.TileAffectedByAdjacentMatch()) && Tile.AffectedByAdjacentMatch());
    }

    /// <summary>
    /// A bonus type not listed here is let through, even for an empty cell.
    /// </summary>
    public bool AffectedByBoost(BonusType bonusType) =>
        bonusType switch
        {
            BonusType.TypeDestroyer => HasTile()
                && !HoldsTileFromBoosts
                && Tile.AffectedBySpecialTileType(SpecialTileType.TypeDestroyer)
                && Tile.Color != TileColor.None,
            BonusType.TileRemover => AffectedByTileRemover(),
            BonusType.RandomTypeDestroyer or BonusType.RandomCrossBlasters or BonusType.RandomJumbos => Tile?.Property
                is TilePropertyColored { Jumbo: false }
                && !HoldsTileFromBoosts
                && !HasProperty(SlotPropertyType.Special),
            _ => true,
        };

    public bool CanBeTargetedByPinata() =>
        Type == SlotType.Normal
        && AllAgree(static p => p.CanBeTargetedByPinata())
        && (Tile?.Property.AffectedByPinata() ?? true);

    /// <summary>
    /// Under IsDerizOveze the tile has no say, but the cell type and the features still do.
    /// </summary>
    public bool CanBeTargetedByBurrow() =>
        Type == SlotType.Normal
        && AllAgree(static p => p.CanBeTargetedByBurrow())
        && (Board.Rules.IsDerizOveze || (Tile?.Property.AffectedByBurrow() ?? true));

    public bool CanBeTargetedBySplitter() =>
        !NoSplitter
        && Type == SlotType.Normal
        && AllAgree(static p => p.CanBeTargetedBySplitter())
        && (Tile?.Property.AffectedBySplitter() ?? true);

    /// <summary>
    /// Unlike the pinata, burrow and splitter tests, which accept an empty cell, this one needs a
    /// tile.
    /// </summary>
    public bool CanBeTargetedBySpreadable() =>
        HasTile()
        && !NoSpreadable
        && Tile.Property.AffectedBySpreadable()
        && AllAgree(static p => p.CanBeTargetedBySpreadable());

    /// <summary>How much there is in the cell that fireworks and rockets would like to hit.</summary>
    public int FireworkPropertyCount()
    {
        // The tile adds at most one and each prioritized feature one more: such a tile over three
        // features, two of them prioritized, gives 3. An empty cell without features gives 0.
        var count = Tile?.Property.PrioritizedByFirework() == true ? 1 : 0;
        foreach (var property in properties.Values)
            count += property.PrioritizedForFirework() ? 1 : 0;
        return count;
    }

    internal bool FeaturesAllowBossToss() => AllAgree(static p => p.CanBeTargetedByBoss());

    private bool CanCombine =>
        TileKind is TilePropertyType.Colored or TilePropertyType.Special or TilePropertyType.Bottle;

    /// <summary>Whether the tile is an obstacle that takes a hit without passing it on to the neighbours.</summary>
    private bool AbsorbsMatches =>
        TileKind
            is TilePropertyType.Breakable
                or TilePropertyType.Spreadable
                or TilePropertyType.SpreadablePlus
                or TilePropertyType.Plastic;

    private bool HoldsTileFromBoosts =>
        HasProperty(SlotPropertyType.Trapped)
        || HasProperty(SlotPropertyType.BreakableTrap)
        || HasProperty(SlotPropertyType.Chain);

    /// <summary>
    /// An empty neighbour has no tile to object, so it counts as true.
    /// </summary>
    private bool TileFeelsMatchHere(Slot adjacentSlot) =>
        adjacentSlot.Tile?.Property.AffectedByAdjacentMatch(this) ?? true;

    private bool FeaturesLetMatchReach(Slot adjacentSlot) =>
        AllAgree(adjacentSlot, static (property, slot) => property.TileAffectsAdjacentMatch(slot));

    private bool AffectedByTileRemover()
    {
        if (Type != SlotType.Normal || HasProperty(SlotPropertyType.Chain))
            return false;
        // Glass or a trap is enough of a target by itself, so this is settled before the tile is
        // looked at and holds for an empty cell too.
        if (HasProperty(SlotPropertyType.Glass) || IsTrapped)
            return true;

        // What is left depends on the tile: a control counts only while it is off, and a
        // chargeable only until it is full.
        return Tile?.Property switch
        {
            null or TilePropertyFireworkPad => false,
            TilePropertyControl control => !control.IsOn(),
            TilePropertyChargeable chargeable => !chargeable.FullyCharged(),
            _ => true,
        };
    }

    /// <summary>A chain, or any one feature that the special passes by, keeps the whole cell untouched.</summary>
    private AffectedProperties AffectedBy<T>(
        T special,
        Func<SlotProperty, T, bool> hitsFeature,
        Func<Tile, T, bool> hitsTile
    )
    {
        var affected = new AffectedProperties();
        if (HasProperty(SlotPropertyType.Chain))
            return affected;

        foreach (var property in FilteredProperties())
        {
            // A fresh record is returned, because the one being filled may already hold features
            // that were hit before this one.
            if (!hitsFeature(property, special))
                return new AffectedProperties();
            affected.AddSlotProperty(property);
        }
        // Reached only when no feature objected; features that are hit do not shield the tile, so
        // both can be recorded together.
        if (HasTile() && hitsTile(Tile, special))
            affected.tileProperty = Tile.Property;
        return affected;
    }

    /// <summary>
    /// The question itself is passed as the argument, so this overload needs no closure either.
    /// </summary>
    private bool AllAgree(Func<SlotProperty, bool> question) =>
        AllAgree(question, static (property, ask) => ask(property));

    // The argument is passed through so that the move search, which asks thousands of times, allocates no closures.
    private bool AllAgree<T>(T argument, Func<SlotProperty, T, bool> question)
    {
        // Stops at the first refusal, so later features may not be asked. A cell without features
        // agrees to everything.
        for (var i = 0; i < properties.Count; i++)
            if (!question(properties.GetAt(i).Value, argument))
                return false;
        return true;
    }
}
