/*
 * Lays out the pieces that a level starts with. FillBoard works on its own copy of the slot list:
 * ingredients go in first and take their slots off that copy, splitters and weighted pieces fill
 * the rest, AddMatches swaps pieces when the board offers too few moves, and spiders come last.
 * Setup must have built the tables and settings beforehand. Splitter slots and weighted pieces are
 * drawn from the seeded Random, so a change in the order of these steps can change the board that
 * a seed gives.
 */
namespace Tamber.Puzzle;

// The start board: no ready-made match, and at least the moves that the level asks for.
public sealed partial class ColorPicker
{
    private const int MaxFillPasses = 100;
    private const int MaxIngredientAttempts = 49;

    private readonly Match _fillMatch = new();

    public void FillBoard(List<Slot> slotsToFill, PuzzleMessage puzzle, PuzzleBoard board)
    {
        // The copy shrinks as ingredients are placed, so the caller's list keeps its slots and the
        // later steps cannot clear or replace an ingredient.
        List<Slot> work = [.. slotsToFill];
        if (!board.Rules.IsZerevuve)
            FillVodidiBoardWithIngredients(work, board);
        FillBoardWithMatches(work, board);

        // A level that asks for zero moves still gets a board with at least one.
        var minMatches = Math.Max(puzzle.minMatches, 1);
        if (board.MatchFinder.MoveCount() < minMatches)
            AddMatches(work, minMatches, board);
        if (board.Rules.IsVodidi || board.Rules.IsDerizOvezeSpider)
            FillVodidiBoardWithSpiders(board);
    }

    /// <summary>Places the starting drop ingredients, and takes their slots off the list.</summary>
    public void FillVodidiBoardWithIngredients(List<Slot> slotsToFill, PuzzleBoard board)
    {
        if (settings.ingredients is not { locations: { } locations } rule)
            return;
        if (locations.Count < rule.initialOnBoard)
            Log.Info("InitialOnBoard > IngredientLocationCount");

        // Ingredients already on the board count towards the starting number, so with 3 wanted and
        // 1 present at most 2 are added.
        var placed = IngredientsOnBoard(board);
        for (
            var attempt = 0;
            attempt < MaxIngredientAttempts && placed < rule.initialOnBoard && locations.Count > 0;
            attempt++
        )
        {
            // Locations are drawn with repetition and a miss uses up an attempt, so the level can
            // start with fewer ingredients than it asks for.
            var point = locations[Rng.Range(0, locations.Count)];
            if (board.SlotAtPosition(point.x, point.y) is not { IsTrapped: false, Tile: null } slot)
                continue;
            // The level's slot list is ordered column by column: on a board of height 9, the slot
            // at X 2, Y 3 has index 2 * 9 + 3 = 21.
            if (board.Rules.IsDoroz && slots[slot.Y + slot.X * board.Height].dontFill)
                continue;
            // Taken after the slot checks, because NextDropIngredient lowers the supply and an
            // unusable slot must not cost an ingredient.
            if (NextDropIngredient() is not { } ingredient)
                return;

            board.AddTileAtSlot(slot, ingredient);
            slotsToFill.Remove(slot);
            placed++;
        }
    }

    public void FillBoardWithMatches(List<Slot> slotsToFill, PuzzleBoard board)
    {
        // Each pass takes the pool back: it grows now, behind the loading, to what a shuffle of this board may take.
        Match.GrowRegistry(BoardStateReshuffling.MatchRecordsFor(board));
        for (var pass = 0; pass < MaxFillPasses; pass++)
        {
            Match.Registry.Reset();
            // A failed pass leaves pieces behind, and these would count as neighbours when the
            // next pass looks for matches.
            slotsToFill.ForEach(slot => slot.Tile = null);
            PlaceStartingSplitters(slotsToFill, board);
            // Slots that got a splitter are kept as they are. The first slot that TryFill cannot
            // serve ends the pass, and the next pass starts over with further draws.
            if (slotsToFill.TrueForAll(slot => slot.HasTile() || TryFill(slot, board)))
                return;
        }
    }

    /// <summary>Changes pieces, in the order of the list and the filling table, until the board has enough moves.</summary>
    public void AddMatches(List<Slot> slotsToFill, int minMatches, PuzzleBoard board)
    {
        foreach (var slot in slotsToFill)
        {
            // Entries are placed here without a colour draw, so those whose colour is still open
            // are left out.
            foreach (var description in fillingProbabilities.Keys.Where(tile => !HasOpenColor(tile)))
            {
                var previous = slot.Tile;
                board.AddTileAtSlot(slot, description);
                var matches = MakesMatch(slot, board);
                if (!matches && MakesMove(slot, board))
                    break;
                // A piece that makes a match is always taken back. One that makes neither a match
                // nor a move stays, except under the Vuzuruda rules, and is then the previous
                // piece for the next entry.
                if (matches || board.Rules.IsVuzuruda)
                    previous?.AssignSlot(slot);
            }
            if (board.MatchFinder.MoveCount() >= minMatches)
                return;
        }
    }

    /// <summary>Turns plain pieces at the level's spider locations into spiders; other pieces stay as they are.</summary>
    public void FillVodidiBoardWithSpiders(PuzzleBoard board)
    {
        if (settings.spiders is not { } rule)
            return;

        // Copied because the shuffle would otherwise reorder the level's own list.
        List<PuzzlePointMessage> locations = [.. rule.locations ?? []];
        if (locations.Count < rule.initialOnBoard)
            Log.Info("InitialOnBoard > SpiderLocationCount");

        locations.Shuffle();
        foreach (var point in locations.Take(rule.initialOnBoard))
        {
            // A location without a plain coloured piece uses up its turn, so fewer spiders than
            // asked for may appear.
            if (board.SlotAtPosition(point.x, point.y) is not { Tile: { Property: TilePropertyColored } piece } slot)
                continue;

            piece.tileBehaviour?.SceneObject.Destroy();
            board.AddTileAtSlot(slot, TileDescriptions.Spider(piece.Color));
        }
    }

    private static bool MakesMove(Slot slot, PuzzleBoard board) =>
        board.MatchFinder.CountPotentialMatchesForSlot(slot) > 0;

    private bool MakesMatch(Slot slot, PuzzleBoard board)
    {
        // The match object is reused by each check, so its slots must be read before the next
        // call.
        board.MatchFinder.FindMatchForSlot(slot, _fillMatch);
        return _fillMatch.Slots.Count > 0;
    }

    private void PlaceStartingSplitters(List<Slot> slotsToFill, PuzzleBoard board)
    {
        List<Slot> candidates = [.. slotsToFill];
        var left = splitterAttributes.fillCount;
        for (var count = candidates.Count; left > 0 && count > 0; count--)
        {
            var index = Random.Next(0, count);
            var slot = candidates[index];
            // The last open candidate moves into the gap and the range shrinks by one, so no slot
            // is drawn twice. With 5 candidates and index 1, entry 4 moves to 1 and the next draw
            // covers 0 to 3.
            candidates[index] = candidates[count - 1];
            if (!slot.CanBeTargetedBySplitter())
                continue;

            board.AddTileAtSlot(slot, TileDescriptions.Splitter(splitterAttributes.fillSize));
            left--;
        }
    }

    /// <summary>Places a piece that makes no match, if possible one that makes no move either.</summary>
    private bool TryFill(Slot slot, PuzzleBoard board)
    {
        // Group pieces are placed without a check for matches or moves, and a slot for which there
        // is no piece still counts as done.
        if (board.Rules.IsDerorure)
        {
            if (NextInitialTileDerorure(slot, board) is { } piece)
                board.AddTileAtSlot(slot, piece);
            return true;
        }

        // Rejected entries are removed below, so this has to be a copy of the level's table.
        var table = new TileWeights(
            slot.InWater && underwaterFillingTiles is { Count: > 0 } ? underwaterFillingTiles : fillingProbabilities
        );
        TileMessage? fallback = null;
        // The count is tested first because Pick draws from the generator even when the table is
        // empty.
        while (table.Count > 0 && Pick(table, 0, static (_, _) => true) is { } entry)
        {
            var candidate = WithOpenColorDrawn(entry);
            board.AddTileAtSlot(slot, candidate);
            if (!MakesMatch(slot, board))
            {
                if (!MakesMove(slot, board))
                    return true;
                // Kept for the case that no entry avoids moves. If A makes a match, B a move and C
                // neither, C is placed; if C makes a match too, B comes back.
                fallback = candidate;
            }
            // Removes the table's own entry, as the candidate may be a copy with a drawn colour.
            table.Remove(entry);
        }

        if (fallback != null)
            board.AddTileAtSlot(slot, fallback);
        return fallback != null;
    }
}
