/*
 * Keeps the counts of coloured pieces under the Revoz rules and shows floating texts for what a
 * pass collects. ClearTileScores takes old boosts away, BoostAdjacentSlots raises the pieces
 * beside the current matches, and ShowFloatingMatchScoreText groups the hit slots by kind, colour
 * and delay. Under other rules these three return at once. The sets behind the texts are pooled
 * and handed out again in each pass.
 */
namespace Tamber.Puzzle;

// Under the Revoz rules a piece beside a match is worth more, until the next move has been made.
public sealed partial class BoardStateRemoving
{
    private readonly SlotSet _boostedSlots = [];

    /// <summary>The pieces that each floating text of a pass counts, by colour or kind and moment.</summary>
    private readonly OrderedDictionary<(TilePropertyType Kind, TileColor Color, float Delay), SlotSet> _scoreTexts = [];

    /// <summary>The sets of pieces of the texts, kept from pass to pass: a busy pass shows several.</summary>
    private readonly List<SlotSet> _scoreTextSlots = [];

    private static TilePropertyColored? CountedPiece(Slot slot) =>
        slot.Tile?.Property is TilePropertyColored { Count: > 0 } piece ? piece : null;

    private static bool IsInAny(Slot slot, List<Match> matches)
    {
        foreach (var match in matches)
        {
            if (match.Slots.Contains(slot))
                return true;
        }
        return false;
    }

    private static bool MakesJumbo(Match match) => match.specialToCreate is { jumbo: true };

    private void ClearTileScores(List<Match> currentMatches)
    {
        if (!Board.Rules.IsRevoz || moves == Game.Game.movesMade)
            return;

        foreach (var slot in Board.AllSlotEnumerator())
        {
            // Jumbos keep their count, and so does a piece in a current match, which still has to
            // be collected at its boosted worth.
            if (CountedPiece(slot) is { Jumbo: false, Count: > 1 } piece && !IsInAny(slot, currentMatches))
                piece.Count = 1;
        }
    }

    private void BoostAdjacentSlots(List<Match> currentMatches)
    {
        if (!Board.Rules.IsRevoz)
            return;

        _boostedSlots.Clear();
        foreach (var match in currentMatches)
        {
            // Matches fired by a special, or about to make a jumbo, boost nothing around them.
            if (match.activatingSpecial != null || MakesJumbo(match))
                continue;
            foreach (var slot in match.Slots)
                _boostedSlots.UnionWith(slot.Neighbors);
        }
        // This needs a loop of its own: a slot of one match may neighbour another, and a later
        // match would put it back. Slots of a jumbo-making match are not taken out, so another
        // match beside them can still boost them.
        foreach (var match in currentMatches)
        {
            if (MakesJumbo(match))
                continue;
            _boostedSlots.ExceptWith(match.Slots);
            _boostedSlots.ExceptWith(match.adjacentMatchSlots);
        }
        foreach (var slot in _boostedSlots)
        {
            // The set holds a slot once, so a piece beside two matches goes from 3 to 4, not 5. A
            // jumbo under the RevozPlus rules goes from 3 to 5, and a piece with count 0 stays at
            // 0.
            if (!slot.IsTrapped && CountedPiece(slot) is { } piece)
                piece.Count += piece.Jumbo && Board.Rules.IsRevozPlus ? 2 : 1;
        }
    }

    /// <summary>Shows what the pass is about to collect: one text for each colour or kind and moment.</summary>
    private void ShowFloatingMatchScoreText(SlotHits nonRocketMatches, SlotHits rocketMatches)
    {
        if (!Board.Rules.IsRevoz || !RuleEffects.Shown)
            return;

        _scoreTexts.Clear();
        GatherScoreTexts(nonRocketMatches);
        GatherScoreTexts(rocketMatches);
        foreach (var ((kind, _, delay), slots) in _scoreTexts)
        {
            if (kind == TilePropertyType.Colored)
                Game.AddFloatingMatchScoreTextForColored(slots, delay);
            else
                Game.AddFloatingMatchScoreTextForType(slots, delay, kind);
        }
    }

    private void GatherScoreTexts(SlotHits hits)
    {
        foreach (var (slot, matches) in hits)
        {
            if (slot.IsTrapped || slot.Tile is not { } tile || !IsCollectedByHit(slot, tile))
                continue;

            // Only coloured pieces are told apart by colour; the others share None and so get one
            // text for each kind and delay.
            var color = tile.Property is TilePropertyColored ? tile.Color : TileColor.None;
            // A slot hit at two different delays appears in two texts; two hits with the same
            // delay count it once.
            foreach (var match in matches)
            {
                if (HitsPiece(match, slot, tile))
                    ScoreTextSlots((tile.Property.Type, color, match.RemovalDelay)).Add(slot);
            }
        }
    }

    private SlotSet ScoreTextSlots((TilePropertyType Kind, TileColor Color, float Delay) text)
    {
        if (_scoreTexts.TryGetValue(text, out var slots))
            return slots;

        // The number of texts so far is the index of the next free set. With two texts and two
        // pooled sets, a third set is added and used at index 2; a later pass finds it there and
        // only clears it.
        if (_scoreTextSlots.Count == _scoreTexts.Count)
            _scoreTextSlots.Add([]);
        slots = _scoreTextSlots[_scoreTexts.Count];
        slots.Clear();
        _scoreTexts.Add(text, slots);
        return slots;
    }

    /// <summary>
    /// A match without an entry for the slot hits whatever piece lies there; one with an entry must
    /// name this very property, so a hit on something else in the slot is not counted.
    /// </summary>
    private static bool HitsPiece(Match match, Slot slot, Tile tile) =>
        !match.affectedProperties.TryGetValue(slot, out var affected) || affected.tileProperty == tile.Property;

    private bool IsCollectedByHit(Slot slot, Tile tile)
    {
        var isGoalItem = Game.IsRecipeType(tile.RecipeItem());
        if (tile.Property is TilePropertyColored piece)
        {
            // A coloured piece also counts without being a goal item if its colour feeds a lock or
            // a chargeable cannon.
            return piece.Count > 0
                && (
                    isGoalItem
                    || Board.Puzzle.IsLockColor(piece.Color)
                    || Board.Puzzle.IsChargeableCannonColor(piece.Color)
                );
        }

        // Other pieces must be goal items that this hit finishes: a breakable with count 2 only
        // loses a layer and gets no text, while one with count 1 does.
        return isGoalItem
            && tile.Property switch
            {
                TilePropertyDropIngredient => slot.HasProperty(SlotPropertyType.DropTarget),
                TilePropertyRepairingBreakable repairing => repairing.IsDamaged,
                TilePropertyChargeable => Run.chargeablesCleared,
                var other => LayersLeft(other.MessageCopy()) <= 1,
            };
    }

    /// <summary>
    /// Kinds without layers, and a null record, count as one layer, so a single hit is enough for
    /// them.
    /// </summary>
    private static int LayersLeft(ProtobufMessage? record) =>
        record switch
        {
            TilePropertyPlasticMessage plastic => plastic.hitpoints,
            TilePropertyBreakableMessage breakable => breakable.count,
            TilePropertyHugeBreakableMessage huge => huge.count,
            TilePropertySpreadablePlusMessage spreadable => spreadable.layer,
            _ => 1,
        };
}
