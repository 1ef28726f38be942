/*
 * Picks pieces from weighted groups of tiles. For a falling piece, the groups that serve the
 * entrance are gathered in cachedPickers, then one group and one of its tiles are drawn by weight.
 * A starting piece comes from the group that lists the slot's index, or else from the first group.
 * Both paths report the piece to CountAsSupplied, which lowers the ingredient supply that
 * UsableTiles reads. The two cached lists are scratch space that is overwritten during each
 * falling pick, so no caller may hold on to them.
 */
namespace Tamber.Puzzle;

// The collapse variants pick from the level's tile groups instead of its weight tables, and not by the seed.
public sealed partial class ColorPicker
{
    private const int MaxGroupTries = 20;

    private readonly List<DerorurePickerMessage> cachedPickers = [];
    private readonly List<DerorurePickerTileMessage> cachedTiles = [];

    /// <summary>The piece that enters at the entrance; null when no group serves it. Callers must not change it.</summary>
    public TileMessage? NextFallingTileDerorure(PuzzleBoard? board, Slot? entrance)
    {
        if (board == null || entrance == null)
            return null;

        cachedPickers.Clear();
        foreach (var group in settings.derorurePickers ?? [])
        {
            if (Serves(group, entrance, board))
                cachedPickers.Add(group);
        }
        if (cachedPickers.Count == 0)
        {
            Log.Info("NextFallingTile Error - no available group");
            return null;
        }

        var piece = PickFromGroups();
        CountAsSupplied(piece?.property);
        return piece;
    }

    /// <summary>
    /// Gives None when the board or entrance is null, when no group serves, or when the picked
    /// piece is not a plain coloured one.
    /// </summary>
    public TileColor NextFallingColorDerorure(PuzzleBoard? board, Slot? entrance) =>
        PlainColorOf(NextFallingTileDerorure(board, entrance)) ?? TileColor.None;

    /// <summary>The slot's first piece; null when the level has no group.</summary>
    public TileMessage? NextInitialTileDerorure(Slot slot, PuzzleBoard board)
    {
        // Column by column: with height 9, X 2 and Y 4 give index 22.
        var index = slot.Y + slot.X * board.Height;
        var groups = settings.derorurePickers ?? [];
        var group = groups.Find(candidate => candidate.slotIndexes?.Contains(index) == true) ?? groups.FirstOrDefault();
        if (group?.tiles is not { Count: > 0 } tiles)
            return null;

        // The first tile stands in when the weighted choice yields nothing. Drop conditions,
        // columns and remaining supply play no part in a starting piece.
        var piece = (WeightedChoice.From(tiles, static entry => entry.weight) ?? tiles[0]).tile;
        CountAsSupplied(piece?.property);
        return piece;
    }

    /// <summary>
    /// Both limits are strict: with a threshold of 5, "less than" holds at 4 and "more than" at 6,
    /// and neither holds at 5. A condition that is not listed here holds.
    /// </summary>
    private static bool Holds(DerorurePickerCondition condition, int threshold, PuzzleBoard board) =>
        condition switch
        {
            DerorurePickerCondition.MovesLeftLessThan => LevelConductor.Instance.Game.movesLeft < threshold,
            DerorurePickerCondition.MovesLeftMoreThan => LevelConductor.Instance.Game.movesLeft > threshold,
            DerorurePickerCondition.IngredientsLessThan => IngredientsOnBoard(board) < threshold,
            _ => true,
        };

    private bool Serves(DerorurePickerMessage group, Slot entrance, PuzzleBoard board)
    {
        // A group with no columns, or an empty list of them, serves every column.
        if (!group.useForDrop || (group.columns is { Count: > 0 } && !group.columns.Contains(entrance.X)))
            return false;

        foreach (var (condition, threshold) in group.conditions ?? [])
        {
            if (!Holds((DerorurePickerCondition)condition, threshold, board))
                return false;
        }
        // Groups with nothing to give are kept out, so each group in cachedPickers has at least
        // one tile; the last line of PickFromGroups relies on that.
        return UsableTiles(group).Count > 0;
    }

    /// <summary>
    /// Leaves out ingredients whose supply is used up, and those of a type that the goal does not
    /// track, as these read as zero. The returned list is the shared one and is valid until the
    /// next call.
    /// </summary>
    private List<DerorurePickerTileMessage> UsableTiles(DerorurePickerMessage group)
    {
        cachedTiles.Clear();
        foreach (var entry in group.tiles ?? [])
        {
            var ingredient = entry.tile?.property.Property() as TilePropertyDropIngredientMessage;
            if (ingredient == null || ingredients.GetValueOrDefault(ingredient.type) > 0)
                cachedTiles.Add(entry);
        }
        return cachedTiles;
    }

    private TileMessage? PickFromGroups()
    {
        for (var attempt = 0; attempt < MaxGroupTries; attempt++)
        {
            // The group is drawn anew on each attempt, so a group that yields no tile does not
            // block the others.
            var group = WeightedChoice.From(cachedPickers, static group => group.weight) ?? cachedPickers[0];
            if (WeightedChoice.From(UsableTiles(group), static entry => entry.weight)?.tile is { } piece)
                return piece;
            Log.Info("NextFallingTile Error - cannot pick winner from group");
        }
        Log.Info("NextFallingTile Error - cannot pick winner");
        return cachedPickers[0].tiles![0].tile;
    }
}
