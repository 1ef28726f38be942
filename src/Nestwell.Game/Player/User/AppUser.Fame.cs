/*
 * Adds up the player's fame from completed cells, saved totals, decor and finished designs, and
 * derives a level and an income from it. The sum and the level are cached: a change made here sets
 * _fameDirty, and the next read counts again and updates the social profile if the number differs.
 * Without the fame variant the sum is 0.
 */
namespace Tamber.Game;

// Fame, its income and the decor inventory, all of which only the fame variant has.
public sealed partial class AppUser
{
    private const int FameTableId = 1;
    private const int InventoryValuePerFamePoint = 50;

    private int _cachedFame;
    private bool _fameDirty;
    private int _cachedFameLevel;

    public OrderedDictionary<string, List<int>> Inventory => User.inventory;

    /// <summary>In seconds; 0 or less when the income is due.</summary>
    public int IncomeTimeLeft => User.lastIncomeCollectionTime + AppConfig.IncomeInterval - ServerNow;

    internal static FameMessage FameTable => App.Context.famePoints.GetValueOrDefault(FameTableId) ?? new();

    /// <summary>
    /// The level is the number of thresholds reached: with thresholds 0, 100 and 250, a fame of 120
    /// is level 2.
    /// </summary>
    internal static int FameLevelAt(int fame) => FameTable.famePoints.Count(threshold => threshold <= fame);

    public int Fame()
    {
        if (_cachedFame >= 1 && !_fameDirty)
            return _cachedFame;

        int fame = AppConfig.IsFame ? CountFame() : 0;
        (_fameDirty, _cachedFameLevel) = (false, 0);
        if (fame != _cachedFame)
        {
            // Stored before the profile update, so that a read of fame during it finds no
            // difference and does not start another update.
            _cachedFame = fame;
            SocialController.Instance.UpdateProfile();
        }
        return fame;
    }

    /// <summary>Counts fame again after a change, so that a level held from before it is not paid or shown.</summary>
    public int FameLevel()
    {
        if (_cachedFameLevel < 1 || _fameDirty)
            _cachedFameLevel = FameLevelAt(Fame());
        return _cachedFameLevel;
    }

    /// <summary>
    /// Levels count from 1 and the list from 0; level 0, or one past the list's end, earns 0.
    /// </summary>
    public int FameIncome() => FameTable.income.ElementAtOrDefault(FameLevel() - 1);

    public void CollectFameIncome()
    {
        User.fame += FameIncome();
        User.lastIncomeCollectionTime = ServerNow;
        _fameDirty = true;
    }

    public void CollectFameReward(int reward)
    {
        User.rewardFame += reward;
        _fameDirty = true;
    }

    public void CollectVotingFame(int amount)
    {
        User.votingFame += amount;
        _fameDirty = true;
    }

    public void PurchaseInventoryItem(ItemMessage item)
    {
        Coins -= item.cost;
        AddToInventory(item);
    }

    public void AwardInventoryItem(ItemMessage? item)
    {
        if (item is not null && !InventoryContains(item))
            AddToInventory(item);
    }

    public bool InventoryContains(string? category, int option) =>
        Inventory.GetValueOrDefault(category)?.Contains(option) == true;

    public bool InventoryContains(ItemMessage item) => InventoryContains(item.category, item.option);

    /// <summary>
    /// Walks the catalogue, not the inventory, so an option held twice counts once and one missing
    /// from the catalogue adds nothing.
    /// </summary>
    public int InventoryValue() =>
        App.Context.items.Values.SelectMany(items => items).Where(InventoryContains).Sum(item => item.cost);

    private void AddToInventory(ItemMessage item)
    {
        Inventory.GetValueOrCreateNew(item.category ?? "").Add(item.option);
        _fameDirty = true;
    }

    /// <summary>
    /// The division drops the remainder: decor worth 120 adds 2 points, and 49 adds none.
    /// </summary>
    private int CountFame() =>
        RoomsOf(Expansions.Keys).SelectMany(CompletedCells).Sum(cell => cell.FamePoints)
        + User.fame
        + User.rewardFame
        + User.votingFame
        + InventoryValue() / InventoryValuePerFamePoint
        + AppConfig.MakeoverFameReward * Makeovers.Count;
}
