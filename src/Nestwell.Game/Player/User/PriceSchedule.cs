namespace Tamber.Game;

/// <summary>Spreads a list of prices over a room's cells, from its cheapest cell to its dearest.</summary>
internal static class PriceSchedule
{
    /// <param name="ordinal">The room's place in the player's career, from 1.</param>
    /// <param name="variant">The player's variant of the cell-cost experiment.</param>
    public static string NameForCareerRoom(int ordinal, int variant) =>
        (ordinal, variant) switch
        {
            (>= 24, _) => "e7",
            (>= 21, _) => "e6",
            (>= 18, 2 or 3 or 4) => "e5",
            (>= 15, 2) or (>= 3, 3) => "e3",
            (>= 2, 2) => "e2",
            (>= 4, 4) => "e4",
            (>= 20, _) => "e6",
            (>= 5, _) => "e5",
            _ => "e" + ordinal.ToInvariant(),
        };

    /// <summary>Leaves the prices alone when the schedule is missing or empty.</summary>
    /// <param name="total">When above 0, the prices are scaled to add up to it, before rounding.</param>
    public static void Apply(ExpansionMessage room, string scheduleName, int total = 0)
    {
        if (App.Context.itemCostSchedule.GetValueOrDefault(scheduleName) is not { Count: > 0 } schedule)
            return;

        var cells = room.Cells.Values.OrderBy(cell => cell.cost).ThenBy(cell => cell.id).ToList();
        float lastCell = Math.Max(1, cells.Count - 1);
        var prices = cells.Select((_, i) => schedule[Maths.RoundToInt(i / lastCell * (schedule.Count - 1))]).ToList();
        float sum = prices.Sum();
        float scale = total >= 1 && sum > 0 ? total / sum : 1;
        foreach (var (cell, price) in cells.Zip(prices))
            cell.cost = Maths.RoundToInt(scale * price);
    }
}
