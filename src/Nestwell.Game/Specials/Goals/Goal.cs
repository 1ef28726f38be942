namespace Tamber.Puzzle;

/// <summary>
/// What a level asks of the player. A goal hears what the board removes, sends collected items flying to the HUD,
/// counts them when they land and declares the win.
/// </summary>
public interface Goal
{
    /// <summary>The goal items that are still outstanding; a live view.</summary>
    IReadOnlyCollection<RecipeItemMessage> RemainingItems { get; }

    int Remaining { get; }

    int Required { get; }

    int RemainingForItem(RecipeItemMessage? recipeItem);

    int RequiredForItem(RecipeItemMessage? recipeItem);

    /// <summary>Counts collected items, and wins the level when nothing is left outstanding.</summary>
    void UpdateForItem(RecipeItemMessage message, int count);

    /// <summary>Finishes the goal at once and wins the level.</summary>
    void CompleteGoal();

    bool ReachedGoal();

    /// <summary>Whether the goal is reached, or will be once these collected items have been counted.</summary>
    bool ReachedOnceCounted(IReadOnlyList<(RecipeItemMessage Item, int Count)> items);

    /// <summary>Releases the goal's scene objects.</summary>
    void Reset();

    /// <summary>The turn's matches touched the slot; properties that are used up are still attached to it.</summary>
    void UpdateProgressWithMatchAtSlot(
        Slot removedSlot,
        ILevelConductor gameController,
        BoardController boardController,
        Match? match
    );

    void UpdateProgressWithTileRemoval(
        Tile removedTile,
        ILevelConductor gameController,
        BoardController boardController,
        Match? match
    );

    /// <summary>Whether the match covers the outstanding amount of every goal item among its pieces.</summary>
    bool CanProgressBeCompleteWithMatch(Match match);

    string GoalProgress();

    /// <summary>Raises the amount of an item that is still outstanding, and tells whether it was.</summary>
    bool AddToRecipe(RecipeItemMessage recipeItem, int amount);

    bool IsCloseToWin();

    string CloseToWinText();
}
