namespace Nestwell.LocalService;

/// <summary>
/// The most fame and inventory value that an account's synced record can stand for. The service knows no prices, so
/// it counts each owned item and each chosen option at the dearest that the content has; a player's own figures never
/// exceed these, and a made-up one is cut down to them.
/// </summary>
public static class Standing
{
    /// <summary>In coins; at least the dearest decor item of the content.</summary>
    public const int MostItemCost = 5_000;

    /// <summary>At least the fame of the dearest cell option of the content.</summary>
    public const int MostCellFame = 100;

    /// <summary>As the game counts it.</summary>
    private const int InventoryValuePerFamePoint = 50;

    public static int MostInventory(UserStateMessage? player) =>
        Clamp((long)(player?.inventory.Values.Sum(options => (long)options.Count) ?? 0) * MostItemCost);

    public static int MostFame(UserStateMessage? player)
    {
        if (player is null)
            return 0;
        long cells = player.expansions.Values.Sum(room => (long)room.options.Count(option => option > 0));
        return Clamp(
            (long)player.fame
                + player.rewardFame
                + player.votingFame
                + (long)AppConfig.MakeoverFameReward * player.makeovers.Count
                + cells * MostCellFame
                + MostInventory(player) / InventoryValuePerFamePoint
        );
    }

    private static int Clamp(long value) => (int)Math.Clamp(value, 0, int.MaxValue);
}
