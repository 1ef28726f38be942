namespace Nestwell.Tools;

/// <summary>
/// A new player plays every room and every level of the career, and then once more, against the local service; the game
/// is closed and started again as each new room begins.
/// </summary>
internal static class Campaign
{
    private const int NewPlayersList = 102;

    /// <exception cref="Exception">The player got stuck, lost something to a restart, or the game logged an error.</exception>
    public static void Play(Action<string> report)
    {
        using var service = new StagedService();
        string folder = service.FolderOf("campaign");
        var game = new GameDriver(new GameSetup { Service = service, DataDirectory = folder });
        var started = game.World.WallClock.GetUtcNow();
        try
        {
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
                {
                    career.EnterNextRoom();
                    // A player closes the game now and then; the next start carries on in the room just entered.
                    (game, career) = Reopen(
                        game,
                        GameSetup.Reopened(service, folder, game.World.WallClock.GetUtcNow() - started)
                    );
                }
                else
                    career.LeaveRoomList();
            }
            while (App.User.Level <= levels)
                career.PlayLevel();
            report($"level {levels} won, {App.User.Coins} coins left");

            // The game has to stay usable when it has nothing new to offer.
            career.PlayLevel();
        }
        finally
        {
            game.Dispose();
        }
    }

    /// <exception cref="InvalidOperationException">The player came back with less or more than they had.</exception>
    private static (GameDriver Game, Career Career) Reopen(GameDriver game, GameSetup setup)
    {
        string before = SaveDamageTrial.Fingerprint(App.User.User);
        int room = App.User.ExpansionID;
        game.Dispose();
        var reopened = new GameDriver(setup);
        reopened.PassTitle();
        string after = SaveDamageTrial.Fingerprint(App.User.User);
        if (after != before || App.User.ExpansionID != room)
            throw new InvalidOperationException(
                $"Closed in room {room} at {before}, the game started again in room {App.User.ExpansionID} at {after}."
            );
        return (reopened, new Career(reopened));
    }
}
