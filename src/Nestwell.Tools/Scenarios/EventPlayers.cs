namespace Nestwell.Tools;

/// <summary>Players who are far enough on for the calendar's events, and whom no first-time hint or offer holds up.</summary>
public static class EventPlayers
{
    private const int Level = 20;

    public static GameSetup ForEpisode(StagedService service, Action<UserStateMessage>? more = null) =>
        GameSetup.AtLevel(
            Level,
            player =>
            {
                player.flags |= (int)UserFlags.Payer;
                more?.Invoke(player);
            }
        ) with
        {
            Service = service,
        };

    /// <summary>Chest events run only for a player who has no episode left to start.</summary>
    public static GameSetup ForChests(StagedService service) =>
        ForEpisode(
            service,
            player =>
            {
                player.ltes = [];
                foreach (int room in App.Context.expansions.Keys.Where(ExpansionMessage.IsLTE))
                    player.expansions[room] = new() { id = room };
                player.ltes[1] = new()
                {
                    lteId = 1,
                    expansions = [.. player.expansions.Keys.Where(ExpansionMessage.IsLTE)],
                };
            }
        );

    public static void SkipEpisodeHints()
    {
        for (var hint = Tutorials.FirstLTE; hint <= Tutorials.LTEHud; hint++)
            App.User.CompleteTutorial(hint);
    }

    /// <summary>
    /// Makes the running episode one of two parts, and buys the whole of its first part for a player who has just
    /// started: the room ends, with the next part to come. Returns the episode.
    /// </summary>
    public static LimitedTimeEpisodeMessage FinishTheFirstOfTwoParts(GameDriver game)
    {
        SkipEpisodeHints();
        game.PassTitle();
        game.Click<LTEPopupView>("Close");
        var episode = MakeOfTwoParts();
        game.Click<HUDView>("Event");
        game.WaitUntil(() => HomeMode.InEventRoom && HomeController.Instance.Loaded);
        game.ReadConversation();
        BuyTheRoomOnView(game);
        return episode;
    }

    /// <summary>Makes the running episode one of two parts, the second a copy of the first. Returns the episode.</summary>
    public static LimitedTimeEpisodeMessage MakeOfTwoParts()
    {
        var episode = LTEManager.Instance.ActiveLTE!;
        var second = ProtobufMessage.Deserialize<ExpansionMessage>(episode.Expansion!.Serialize());
        second.id = episode.part2ExpansionId = episode.expansionId + 1;
        (App.Context.expansions[second.id], App.Context.roomBytes[second.id]) = (
            second,
            App.Context.roomBytes[episode.expansionId]
        );
        return episode;
    }

    /// <summary>Buys every cell of the event's room on view, the last with tickets and by hand.</summary>
    public static void BuyTheRoomOnView(GameDriver game)
    {
        foreach (var cell in HomeController.Instance.cells.SkipLast(1))
            App.User.SetCellOption(cell.Cell.id, 1);
        App.User.RefreshPhase();
        HomeController.Instance.Refresh(true);

        var last = HomeController.Instance.cells[^1];
        App.User.User.tickets = last.Cost;
        game.DesignCell(last, option: 1);
        game.RunFor(3);
    }
}
