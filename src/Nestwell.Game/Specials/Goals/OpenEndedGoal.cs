/*
 * Answers each question about amounts with -1 and leaves the decision on when the goal is over to
 * derived classes, through ReachedGoal. Board events are not counted here: both UpdateProgress
 * methods hand this goal to static helpers, which receive it as their first argument.
 */
namespace Tamber.Puzzle;

/// <summary>A goal that takes any number of its items, and so has no amount for any of them.</summary>
public abstract class OpenEndedGoal(IReadOnlyCollection<RecipeItemMessage> items) : Goal
{
    /// <summary>
    /// A marker and not a count. Test for it before comparing, because a check such as remaining
    /// &lt;= 0 would take -1 for a finished goal.
    /// </summary>
    protected const int NoAmount = -1;

    /// <summary>
    /// The constructor's collection is handed out as it is, and nothing here removes an item once
    /// it is collected.
    /// </summary>
    public IReadOnlyCollection<RecipeItemMessage> RemainingItems => items;

    public virtual int Remaining => NoAmount;

    public virtual int Required => NoAmount;

    public virtual int RemainingForItem(RecipeItemMessage? recipeItem) => NoAmount;

    public int RequiredForItem(RecipeItemMessage? recipeItem) => NoAmount;

    public abstract void UpdateForItem(RecipeItemMessage message, int count);

    public abstract void CompleteGoal();

    public abstract bool ReachedGoal();

    /// <summary>The collected items do not decide the goal, which is reached when the moves are.</summary>
    public virtual bool ReachedOnceCounted(IReadOnlyList<(RecipeItemMessage Item, int Count)> items) => ReachedGoal();

    /// <summary>
    /// Not virtual, so a derived class that keeps its own progress cannot clear it by overriding
    /// this.
    /// </summary>
    public void Reset() { }

    public void UpdateProgressWithMatchAtSlot(
        Slot removedSlot,
        ILevelConductor gameController,
        BoardController boardController,
        Match? match
    ) => GoalHelper.FlyUsedUpProperties(this, removedSlot, gameController, match);

    public void UpdateProgressWithTileRemoval(
        Tile removedTile,
        ILevelConductor gameController,
        BoardController boardController,
        Match? match
    ) => GoalRecipe.StaticUpdateProgressWithTileRemoval(this, removedTile, gameController, boardController, match);

    public virtual bool CanProgressBeCompleteWithMatch(Match match) => false;

    public virtual string GoalProgress() => "";

    public bool AddToRecipe(RecipeItemMessage recipeItem, int amount) => false;

    public virtual bool IsCloseToWin() => false;

    public virtual string CloseToWinText() => "";
}
