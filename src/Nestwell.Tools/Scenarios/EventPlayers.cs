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
}
