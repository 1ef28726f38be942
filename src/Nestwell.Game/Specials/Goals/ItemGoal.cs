/*
 * Keeps two tables by item: what the level requires and what is still outstanding. Subclasses
 * decide which removals send items flying; UpdateForItem later counts the items down and wins the
 * level when the outstanding table is empty. The win depends on the number of entries, not on
 * their sum, so finished items have to leave the table. Progress is the difference between the two
 * tables.
 */
using ItemAmounts = System.Collections.Generic.OrderedDictionary<Tamber.Puzzle.RecipeItemMessage, int>;

namespace Tamber.Puzzle;

/// <summary>A goal of collecting given amounts of given items.</summary>
public abstract class ItemGoal : Goal
{
    private readonly LevelType _closeToWinType;

    /// <summary>Usually the level's own table, and so never changed.</summary>
    private ItemAmounts _requiredItems = [];

    /// <summary>An item leaves this table when its amount is used up, and never returns.</summary>
    private ItemAmounts _remainingItems = [];

    protected ItemGoal(PuzzleMessage puzzle, LevelType closeToWinType)
    {
        _closeToWinType = closeToWinType;
        // Runs before the subclass's constructor body, which may call Require again to replace
        // these amounts, as GoalGlass does.
        Require(puzzle.RecipeAmounts() ?? []);
    }

    public IReadOnlyCollection<RecipeItemMessage> RequiredItems => _requiredItems.Keys;

    public IReadOnlyCollection<RecipeItemMessage> RemainingItems => _remainingItems.Keys;

    public int Remaining => _remainingItems.Values.Sum();

    public int Required => _requiredItems.Values.Sum();

    /// <summary>The middle part of the keys of the close-to-win texts.</summary>
    protected abstract string TextFamily { get; }

    public int RemainingForItem(RecipeItemMessage? recipeItem) => AmountIn(_remainingItems, recipeItem);

    public int RequiredForItem(RecipeItemMessage? recipeItem) => AmountIn(_requiredItems, recipeItem);

    public virtual void UpdateForItem(RecipeItemMessage message, int count)
    {
        CountDown(_remainingItems, message, count);
        if (ReachedGoal())
            LevelConductor.Instance.WinGame();
    }

    public virtual void CompleteGoal()
    {
        _remainingItems.Clear();
        LevelConductor.Instance.WinGame();
    }

    /// <summary>
    /// A goal without any items counts as reached from the start.
    /// </summary>
    public bool ReachedGoal() => _remainingItems.Count == 0;

    /// <summary>
    /// Adds up separate entries of the same item, so 2 and 3 together cover an outstanding 5. The
    /// tables are only read; nothing is counted down here.
    /// </summary>
    public bool ReachedOnceCounted(IReadOnlyList<(RecipeItemMessage Item, int Count)> items)
    {
        // Asked in every frame of a flight, so it makes nothing.
        foreach (var (item, remaining) in _remainingItems)
        {
            int counted = 0;
            for (int i = 0; i < items.Count; i++)
            {
                if (items[i].Item.Equals(item))
                    counted += items[i].Count;
            }
            if (counted < remaining)
                return false;
        }
        return true;
    }

    public virtual void Reset() { }

    public abstract void UpdateProgressWithMatchAtSlot(
        Slot removedSlot,
        ILevelConductor gameController,
        BoardController boardController,
        Match? match
    );

    public abstract void UpdateProgressWithTileRemoval(
        Tile removedTile,
        ILevelConductor gameController,
        BoardController boardController,
        Match? match
    );

    /// <summary>
    /// Looks only at the kinds of piece in the match: 3 of an item with 4 outstanding fail. Items
    /// that are not outstanding need 0 and pass, and so does a match without pieces.
    /// </summary>
    public bool CanProgressBeCompleteWithMatch(Match match) =>
        match
            .Slots.Select(slot => slot.Tile?.RecipeItem())
            .OfType<RecipeItemMessage>()
            .CountBy(item => item)
            .All(pieces => pieces.Value >= RemainingForItem(pieces.Key));

    /// <summary>
    /// With 10 required and 4 outstanding, an item reads as its code followed by /6/10; items are
    /// joined by # in the order of the required table.
    /// </summary>
    public string GoalProgress() =>
        string.Join(
            '#',
            _requiredItems.Select(entry =>
                FormattableString.Invariant(
                    $"{ProgressCode(entry.Key)}/{entry.Value - RemainingForItem(entry.Key)}/{entry.Value}"
                )
            )
        );

    public bool AddToRecipe(RecipeItemMessage recipeItem, int amount)
    {
        // A finished item has no entry and is not brought back. The required amount stays as it
        // was.
        if (!_remainingItems.ContainsKey(recipeItem))
            return false;

        _remainingItems[recipeItem] += amount;
        return true;
    }

    public bool IsCloseToWin() =>
        GoalHelper.IsCloseToWin(Remaining, Required, _remainingItems.Count, (int)_closeToWinType);

    public string CloseToWinText() => GoalHelper.CloseToWinText(this, TextFamily);

    protected static void CountDown(ItemAmounts amounts, RecipeItemMessage item, int count)
    {
        // Counting 3 off 5 leaves 2, while 3 off 2 removes the entry. Storing a zero instead would
        // keep ReachedGoal false for good. An item that is not in the table is ignored.
        if (AmountIn(amounts, item) > count)
            amounts[item] -= count;
        else
            amounts.Remove(item);
    }

    /// <summary>How the item is named in the progress text.</summary>
    protected abstract string ProgressCode(RecipeItemMessage item);

    protected void Require(ItemAmounts items)
    {
        _requiredItems = items;
        // The outstanding amounts are a copy, so counting down leaves the required table intact.
        _remainingItems = new(items);
    }

    /// <summary>
    /// Zero stands for a null item, one that was never asked for and one that is finished; callers
    /// cannot tell these apart.
    /// </summary>
    private static int AmountIn(ItemAmounts amounts, RecipeItemMessage? item) =>
        item != null && amounts.TryGetValue(item, out var amount) ? amount : 0;
}
