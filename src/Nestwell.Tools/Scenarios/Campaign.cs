namespace Nestwell.Tools;

/// <summary>A new player plays every room and every level of the career, and then once more, against the local service.</summary>
internal static class Campaign
{
    private const int NewPlayersList = 102;

    /// <exception cref="Exception">The player got stuck, or the game logged an error.</exception>
    public static void Play(Action<string> report)
    {
        using var service = new StagedService();
        using var game = new GameDriver(new GameSetup { Service = service });
        var career = new Career(game);
        int levels = App.Context.variants[NewPlayersList].puzzleIDs.Count;
        int rooms = App.Context.expansionSchedule.Count;

        career.Begin();
        for (int room = 1; room <= rooms; room++)
        {
            career.FinishRoom();
            report(
                $"room {App.User.ExpansionID} finished after {App.User.Level - 1} wins, {App.User.Coins} coins left"
            );
            if (room < rooms)
                career.EnterNextRoom();
            else
                career.LeaveRoomList();
        }
        while (App.User.Level <= levels)
            career.PlayLevel();
        report($"level {levels} won, {App.User.Coins} coins left");

        // The game has to stay usable when it has nothing new to offer.
        career.PlayLevel();
    }
}
