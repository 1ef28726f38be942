/*
 * Decides which rows of a tall board are in view and moves everything drawn on it to match.
 * GetIdealScrollLevel picks a top row from the ingredients, the water or the level's scroll
 * targets. During a scroll, each write to ScrollOffset shifts slots, borders, items, collection
 * line and water together, and the final zero rebuilds what depends on the visible rows through
 * Scroll. The new TopVisibleRow must be set before that zero is written, since the rebuild reads
 * it.
 */
namespace Tamber.Puzzle;

// Boards taller than the window. A scroll keeps the top row and raises the offset frame by frame; at its end it
// sets the new top row and puts the offset back to zero.
public sealed partial class BoardController
{
    private const int CollectionLineColumn = 4;

    /// <summary>Rows kept in view beyond an ingredient or the water line.</summary>
    private const int LookAheadRows = 2;

    private static readonly Vector3 CollectionLineOffset = new(0.5f, 0.5f, -1f);

    private float _scrollOffset;

    /// <summary>In rows. Writing zero completes a scroll.</summary>
    public float ScrollOffset
    {
        get => _scrollOffset;
        set
        {
            _scrollOffset = value;
            PositionForOffset();
            // The comparison is exact, so a scroll has to end by writing zero itself and not a
            // value close to it.
            if (value != 0f)
                return;

            BorderController.SetupForLevel(Board.Puzzle, Board, visibleOnly: true);
            Scroll(Board.TopVisibleRow);
        }
    }

    public void Scroll(int topVisibleRow)
    {
        if (!Board.Rules.IsScrollEnabled || !Board.IsScrollable)
            return;

        // Set before the rest, because the borders are rebuilt for the visible rows only.
        Board.TopVisibleRow = topVisibleRow;
        BorderController.SetupForLevel(Board.Puzzle, Board, visibleOnly: true);
        foreach (var slot in Board.AllSlotEnumerator())
            PlaceSlot(slot, 0f);
        BoardItemsController.ScrollTo(topVisibleRow);
        Board.UpdateSlotNeighbors(visibleOnly: true);
    }

    /// <summary>The row that should be the first visible one, now that the board has settled.</summary>
    public int GetIdealScrollLevel()
    {
        var hasTargets = Board.Puzzle.scrollTargets is { Count: > 0 };
        if (Board.Rules.IsVuzuruda)
            return hasTargets ? ScrollLevelFollowingIngredient() ?? ScrollLevelForTargets() : 0;

        return Board.Puzzle.water != null && !hasTargets ? ScrollLevelForWater() : ScrollLevelForTargets();
    }

    public void DestroyVisibleBreakableTraps()
    {
        foreach (var slot in Board.SlotEnumerator())
        {
            if (slot.Property<SlotProperty>(SlotPropertyType.BreakableTrap) is not { } trap)
                continue;

            trap.PlayRemovalParticles(slot.SceneObject);
            slot.RemoveProperty(SlotPropertyType.BreakableTrap, this, 0f);
        }
    }

    private int? ScrollLevelFollowingIngredient()
    {
        if (_gameController.Game.DropGoal == null || Board.Puzzle.water == null)
            return null;

        Slot? highest = null;
        foreach (var slot in Board.AllSlotEnumerator())
        {
            var isFree =
                slot.HasTileWithProperty(TilePropertyType.DropIngredient)
                && !slot.HasProperty(SlotPropertyType.BreakableTrap);
            // A smaller Y is higher up. Trapped ingredients are passed over, as they can't move
            // yet.
            if (isFree && (highest == null || slot.Y < highest.Y))
                highest = slot;
        }
        if (highest == null)
            return null;

        // Looks ahead the way the ingredient travels: up in water, down outside it.
        var aim = highest.Y + (highest.InWater ? -LookAheadRows : LookAheadRows);
        var centre = Board.TopVisibleRow + Board.MaxBoardHeight / 2;
        // The view stays unless a target is strictly nearer to the aim than the present centre.
        // With a window of 9 rows at top row 0 the centre is 4; a free ingredient on dry row 8
        // aims at 10, so a target on row 10 wins and the top row becomes 6. The caller has checked
        // that there are targets.
        foreach (var target in Board.Puzzle.scrollTargets)
        {
            if (Math.Abs(aim - target.y) < Math.Abs(aim - centre))
                centre = target.y;
        }
        return TopRowCentredOn(centre);
    }

    private int ScrollLevelForWater()
    {
        var lowestWanted = Board.WaterLevel + LookAheadRows;
        foreach (var slot in Board.SlotWithTileEnumerator())
        {
            if (slot.HasTileWithProperty(TilePropertyType.DropIngredient))
                lowestWanted = Math.Max(lowestWanted, slot.Y + LookAheadRows);
        }
        // The view only ever moves up here. With 9 rows in the window and a lowest wanted row of
        // 14, the top row would be 6: a view at 8 moves to 6, one at 5 stays.
        return Math.Min(Board.TopVisibleRow, Math.Max(0, lowestWanted + 1 - Board.MaxBoardHeight));
    }

    /// <summary>Moves on to the next scroll target once every reward in view has been dug out.</summary>
    private int ScrollLevelForTargets()
    {
        var targets = Board.Puzzle.scrollTargets ?? [];
        // With no targets, or on the last one, the view stays put. This check also keeps the index
        // valid when it is raised below.
        if (State.scrollTargetIndex >= targets.Count - 1 || _gameController.Game.RecipeGoal is not { } goal)
            return Board.TopVisibleRow;
        if (!State.initialScrollCompleted)
            return TopRowCentredOn(targets[0].y);

        var needsRewards = goal.RemainingItems.Any(item =>
            item.GetSlotPropertyType() == SlotPropertyType.BreakableReward
        );
        if (!needsRewards || IsRewardInView())
            return Board.TopVisibleRow;

        State.scrollTargetIndex++;
        // Runs while the old rows are still the visible ones, so it clears the traps that are
        // about to be left behind.
        if (Board.Rules.IsVuzuruda)
            DestroyVisibleBreakableTraps();
        return TopRowCentredOn(targets[State.scrollTargetIndex].y);
    }

    private bool IsRewardInView()
    {
        foreach (var slot in Board.SlotEnumerator())
        {
            if (slot.HasProperty(SlotPropertyType.BreakableReward))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Keeps the window inside the board: with 20 rows and a window of 9, row 2 gives 0 and row 18
    /// gives 11. The board must be at least as tall as the window, or Clamp throws.
    /// </summary>
    private int TopRowCentredOn(int row) =>
        Math.Clamp(row - Board.MaxBoardHeight / 2, 0, Board.Height - Board.MaxBoardHeight);

    private void PositionForOffset()
    {
        foreach (var slot in Board.AllSlotEnumerator())
        {
            // Rows outside the window may be hidden, and some of them come into view during the
            // scroll.
            slot.SceneObject.SetActive(true);
            PlaceSlot(slot, _scrollOffset);
        }
        BorderController.SetPosition(new Vector3(0f, _scrollOffset + PuzzleBoard.UserVisibleHeight - Board.Height, 0f));
        BoardItemsController.ScrollTo(Board.TopVisibleRow + _scrollOffset);
        PlaceCollectionLine();
        UpdateWaterLevelPosition();
    }

    private void PlaceSlot(Slot slot, float offset)
    {
        var position = Board.WorldPositionFromGamePosition(slot.X, slot.Y) + Vector3.UnitY * offset;
        slot.Transform.Position = position;
        if (slot.Tile is not { } tile)
            return;

        // The piece's destination moves with its slot; otherwise it would still point to where the
        // slot was before.
        tile.destination = position;
        if (tile.tileBehaviour.IsAlive())
            tile.tileBehaviour.Transform.LocalPosition = Vector3.Zero;
    }

    private void PlaceCollectionLine()
    {
        if (!_collectionLine.IsAlive())
            return;

        // The collecting rows are the top ones where ingredients float, and the bottom ones where they sink.
        var puzzle = Board.Puzzle;
        var floats = puzzle.water != null;
        var collectingRows = puzzle.goal.levelType == LevelType.Drop ? puzzle.goal.drop?.collectionLine ?? 0 : 0;
        var row = floats ? collectingRows : puzzle.height - collectingRows;
        // The line lies on the edge between two rows, so both ends of the window count as visible.
        // On a 20-row board with 2 sinking rows it is at 18: hidden at top row 0, and 7 rows down
        // at top row 11.
        var rowInWindow = row - (Board.TopVisibleRow + _scrollOffset);
        var visible = collectingRows > 0 && rowInWindow >= 0f && rowInWindow <= Board.MaxBoardHeight;
        _collectionLine.SetActive(visible);
        if (!visible)
            return;

        _collectionLine.Transform.LocalScale = new Vector3(1f, floats ? -1f : 1f, 1f);
        _collectionLine.Transform.Position =
            Board.WorldPositionFromGamePosition(CollectionLineColumn, row)
            + CollectionLineOffset
            + Vector3.UnitY * _scrollOffset;
    }
}
