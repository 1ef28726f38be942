namespace Nestwell.Tools;

/// <summary>Players of the three social variants, whom no first-time hint holds up.</summary>
public static class SocialPlayers
{
    public const int Votes = 17;
    public const int Contests = 54;
    public const int Fame = 55;

    /// <summary>Has finished two rooms and started the third; offline without a service.</summary>
    public static GameSetup Of(int variant, StagedService? service, Action<UserStateMessage>? more = null) =>
        GameSetup.AtLevel(
            12,
            player =>
            {
                (player.variant, player.coins, player.currentExpansionID) = (variant, 500, 54);
                Furnish(player, 51);
                Furnish(player, 52);
                player.expansions[54] = new() { id = 54, options = [1] };
                more?.Invoke(player);
            }
        ) with
        {
            Service = service,
        };

    /// <param name="cellsLeft">How many of the room's last cells stay undone.</param>
    public static void Furnish(UserStateMessage player, int room, int cellsLeft = 0) =>
        player.expansions[room] = new()
        {
            id = room,
            options =
            [
                .. Enumerable.Repeat(
                    1,
                    RoomCache.Instance.Parse(room, App.Context.roomBytes[room]).cells.Count - cellsLeft
                ),
            ],
            completedAllCells = cellsLeft == 0,
        };

    /// <summary>The career's rooms, in the order a player finishes them.</summary>
    public static IReadOnlyList<int> CareerRooms { get; } = [51, 52, 54, 55];

    /// <summary>Puts the player in a career room just begun, with every room before it finished.</summary>
    public static void BeginRoom(UserStateMessage player, int room)
    {
        foreach (int earlier in CareerRooms.TakeWhile(earlier => earlier != room))
            Furnish(player, earlier);
        player.expansions[room] = new() { id = room };
        player.currentExpansionID = room;
    }
}
