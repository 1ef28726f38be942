/*
 * Rates a candidate move by adding up points for what it would do: spread paint, damage its
 * surroundings, create or set off specials, and serve the goal. UpdateMatchScoreRevoz sums the
 * parts that concern the whole match, then goes through its slots for the rest, and stores the
 * total in the match, where FindSuggestedTilesRevoz compares it. The helpers read tiles from the
 * slots, so the trial swap must still be in place.
 */
namespace Tamber.Puzzle;

// The rating of a candidate move under the Revoz rules: a heuristic for hints and auto-play, in points of its own.
public sealed partial class MatchFinder
{
    /// <summary>
    /// Lower rows have a larger Y and so earn a little more. Three slots in row 8 sum to 24 and
    /// give 24 / 9 = 2 points; three in row 1 sum to 3 and give 0. The division is done once, on
    /// the whole sum, so that small remainders add up first.
    /// </summary>
    private const int RowSumPerPoint = 9;

    /// <summary>What the candidate being rated would create; no candidate keeps it.</summary>
    private readonly SpecialTileDescriptor _rated = new();

    /// <summary>Rates the candidate while its two pieces are swapped in the model. Without a goal nothing is needed.</summary>
    public void UpdateMatchScoreRevoz(Match match, PuzzleMessage puzzle, Goal? goal)
    {
        var created = match.SpecialTileDescriptor(_board, _rated, withSources: false);
        var score = 1 + RatePaint(match, puzzle, goal) + RateAdjacentDamage(match) + RateCreated(created, puzzle, goal);
        var rowSum = 0;
        foreach (var slot in match.Slots)
        {
            // A slot without a tile adds nothing, not even its row.
            if (slot.Tile is not { } tile)
                continue;

            rowSum += slot.Y;
            score += RateSpecialSlot(slot, tile, created, goal) + RateGoalCell(slot, goal);
            score += RateGoalItem(slot, tile, puzzle, goal) + RateCharging(tile, puzzle);
        }
        match.score = score + rowSum / RowSumPerPoint;
        match.reference = null;
    }

    private static int RatePaint(Match match, PuzzleMessage puzzle, Goal? goal)
    {
        var unpainted = 0;
        foreach (var slot in match.Slots)
            unpainted += slot.HasProperty(SlotPropertyType.Paint) ? 0 : 1;
        // Paint spreads only from a painted slot in the match, so a match with none earns nothing;
        // a match without slots ends here too, as 0 equals 0.
        if (unpainted == match.Slots.Count || puzzle.goal.levelType != LevelType.Recipe)
            return 0;

        // The fewer paint items remain, the more each newly painted slot is worth. With 7
        // remaining, a match of three slots, one of them painted, gives 2 * 5 = 10.
        var urgency = (goal?.RemainingForItem(GoalItems.Paint) ?? 0) switch
        {
            <= 4 => 10,
            <= 9 => 5,
            <= 19 => 3,
            _ => 1,
        };
        return unpainted * urgency;
    }

    /// <summary>
    /// Each adjacent slot is rated for one thing: a trap first, then a reward, and its tile only
    /// when it has neither.
    /// </summary>
    private static int RateAdjacentDamage(Match match)
    {
        var score = 0;
        var spreadableSeen = false;
        var spreadablePlusSeen = false;
        foreach (var slot in match.adjacentMatchSlots)
        {
            if (slot.Property<SlotPropertyBreakableTrap>(SlotPropertyType.BreakableTrap) is { } trap)
            {
                score += RateCover(slot, trap.Layers);
                continue;
            }
            if (RewardAt(slot) is { } reward)
            {
                score += reward.IsRewardVisible ? 10 : RateCover(slot, reward.Layers);
                continue;
            }

            score += slot.Tile?.Property switch
            {
                TilePropertyBreakable => RateBreakable(slot, slot.Tile.Color, match),
                TilePropertyPlastic or TilePropertyCoin or TilePropertyPinata => 5,
                TilePropertySplitter or TilePropertyHugeBreakable => 5,
                TilePropertyChargeable { message.charge: 0 } => 8,
                TilePropertyBurrow { State: BurrowState.Occupied } => 50,
                { Type: TilePropertyType.Spreadable } => RateFirstHigher(ref spreadableSeen),
                { Type: TilePropertyType.SpreadablePlus } => RateFirstHigher(ref spreadablePlusSeen),
                TilePropertyRepairingBreakable repairing => repairing.IsDamaged ? 15 : 5,
                _ => 0,
            };
        }
        return score;
    }

    private static SlotPropertyBreakableReward? RewardAt(Slot slot) =>
        slot.Property<SlotPropertyBreakableReward>(SlotPropertyType.BreakableReward);

    /// <summary>
    /// Three layers or more give 7, fewer give 5, and each neighbour with a visible reward adds 2:
    /// three layers beside two such rewards make 11.
    /// </summary>
    private static int RateCover(Slot slot, int layers)
    {
        var score = layers >= 3 ? 7 : 5;
        foreach (var neighbor in slot.Neighbors)
            score += RewardAt(neighbor) is { IsRewardVisible: true } ? 2 : 0;
        return score;
    }

    /// <summary>
    /// A colourless breakable is worth a flat 5. A coloured one earns 10 for each neighbouring slot
    /// that is in the match and holds its colour, so it gives 0 when the match has another colour.
    /// </summary>
    private static int RateBreakable(Slot slot, TileColor color, Match match)
    {
        if (color == TileColor.None)
            return 5;

        var score = 0;
        foreach (var neighbor in slot.Neighbors)
            score += match.Slots.Contains(neighbor) && neighbor.Tile?.Color == color ? 10 : 0;
        return score;
    }

    /// <summary>
    /// The first of a kind gives 10 and later ones 5, so three make 20. The caller keeps a separate
    /// flag for each of the two kinds.
    /// </summary>
    private static int RateFirstHigher(ref bool seen)
    {
        var score = seen ? 5 : 10;
        seen = true;
        return score;
    }

    /// <summary>
    /// The order of the None arms matters: a jumbo is judged by the first of them alone, and one
    /// that scores 0 there does not go on to the wrapped arm.
    /// </summary>
    private static int RateCreated(SpecialTileDescriptor created, PuzzleMessage puzzle, Goal? goal) =>
        created.specialSlotType switch
        {
            SpecialSlotType.Plus or SpecialSlotType.Square => NeedsColoredPieces(goal) ? 10 : 0,
            SpecialSlotType.Rocket or SpecialSlotType.Row or SpecialSlotType.Column => 15,
            SpecialSlotType.Cross => 20,
            SpecialSlotType.Rainbow => 30,
            SpecialSlotType.None when created.jumbo => NeedsColor(goal, created.color)
            || OpensLock(puzzle, created.color)
                ? 10
                : 0,
            SpecialSlotType.None when created.wrapped => NeedsColor(goal, created.color) ? 10 : 0,
            _ => 0,
        };

    private static bool NeedsColoredPieces(Goal? goal) =>
        goal != null && goal.RemainingItems.Any(item => item.tilePropertyType == (int)TilePropertyType.Colored);

    /// <summary>
    /// Without a goal the comparison is with null and gives false.
    /// </summary>
    private static bool NeedsColor(Goal? goal, TileColor color) => goal?.RemainingForItem(GoalItems.Colored(color)) > 0;

    private static bool OpensLock(PuzzleMessage puzzle, TileColor color)
    {
        foreach (var chainLock in puzzle.chainLocks)
        {
            if (chainLock.count > 0 && chainLock.color == (int)color)
                return true;
        }
        return false;
    }

    private int RateSpecialSlot(Slot slot, Tile tile, SpecialTileDescriptor created, Goal? goal)
    {
        // By the slot's record: a shape that has no effect of its own, such as a square, still counts.
        if (slot.Property<SlotPropertySpecial>(SlotPropertyType.Special) is not { } special)
            return 0;

        var type = (SpecialSlotType)special.message.specialType;
        if (type == SpecialSlotType.None)
            return 0;

        var clearsGoal =
            type == SpecialSlotType.Rainbow && tile.Color != TileColor.None && NeedsColor(goal, created.color);
        // A special slot in the match starts from 20, or 30 for a Rainbow that helps the goal. A
        // Cross then passes through both blocks below and collects the column as well as the row.
        var score = clearsGoal ? 30 : 20;
        if (type is SpecialSlotType.Cross or SpecialSlotType.Column)
        {
            // A drop ingredient earns its 10 points in the column only; the row loop leaves it
            // out.
            foreach (var hit in _board.SlotsInColumn(slot.X, true))
                score += RateBlasted(hit) + (hit.HasTileWithProperty(TilePropertyType.DropIngredient) ? 10 : 0);
        }
        if (type is SpecialSlotType.Cross or SpecialSlotType.Row)
        {
            foreach (var hit in _board.SlotsInRow(slot.Y, true))
                score += RateBlasted(hit);
        }
        return score;
    }

    /// <summary>
    /// The switch binds tighter than the plus, so tray and tile both count: a Deadweight on a tray
    /// gives 5 + 10 = 15. An empty slot falls to the last arm.
    /// </summary>
    private static int RateBlasted(Slot slot) =>
        (slot.HasProperty(SlotPropertyType.Tray) ? 5 : 0)
        + slot.Tile?.Property.Type switch
        {
            TilePropertyType.SpreadableSpawner => 30,
            TilePropertyType.Deadweight => 10,
            TilePropertyType.Breakable when slot.Tile.Color != TileColor.None => 5,
            _ => 0,
        };

    private int RateGoalCell(Slot slot, Goal? goal)
    {
        if (goal is GoalGlass)
            return slot.Property<SlotPropertyGlass>(SlotPropertyType.Glass) is { Count: >= 1 } ? 10 : 0;
        if (goal is not GoalDrop)
            return 0;

        var score = 0;
        // Looks at the drop ingredients above the slot in its column. On a board of height 9, one
        // in row 7 gives 20, in rows 5 and 6 it gives 5, and higher up 2; one already on a drop
        // target gives 20 in any row.
        for (var y = _board.TopVisibleRow; y < slot.Y; y++)
        {
            if (_board.SlotAt(slot.X, y) is not { Tile.Property: TilePropertyDropIngredient } above)
                continue;

            if (above.HasProperty(SlotPropertyType.DropTarget) || y == _board.Height - 2)
                score += 20;
            else
                score += y < _board.Height - 4 ? 2 : 5;
        }
        return score;
    }

    private static int RateGoalItem(Slot slot, Tile tile, PuzzleMessage puzzle, Goal? goal)
    {
        var piece = tile.Property as TilePropertyColored;
        // A tile that is not a coloured piece counts as 0, and a negative count is raised to 0.
        var count = Math.Max(0, piece?.Count ?? 0);
        // An item the goal still needs is settled here. For a coloured piece with a count of 3
        // that gives 3 points, or 15 when its colour is a wrapped one.
        if (goal?.RemainingForItem(tile.RecipeItem()) > 0)
        {
            if (piece == null)
                return 10;
            return puzzle.IsWrappedColor(piece.Color) ? 5 * count : count;
        }

        // On a puzzle with water the answer is final, so a trapped slot earns its 5 points only
        // where there is no water.
        if (puzzle.water != null)
            return piece != null && puzzle.IsWaterColor(piece.Color) ? count : 0;
        return slot.IsTrapped ? 5 : 0;
    }

    private int RateCharging(Tile tile, PuzzleMessage puzzle)
    {
        if (tile.Property is not TilePropertyColored piece)
            return 0;

        var lockPoints = OpensLock(puzzle, piece.Color) ? 5 : 0;
        var cannonPoints = _board.ColorToChargeableCannonMap.ContainsKey(piece.Color) ? 5 : 0;
        // Lock and cannon points add up before the multiplication: a piece with a count of 3 that
        // serves both gives (5 + 5) * 3 = 30.
        return (lockPoints + cannonPoints) * piece.Count;
    }
}
