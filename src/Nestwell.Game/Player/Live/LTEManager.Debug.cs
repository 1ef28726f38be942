/*
 * Swaps the content's episode list for made-up episodes, open from a minute ago until a day from
 * now. The public method prepares the player first, then builds one episode or a whole set through
 * MadeUpEpisode. The manager's other questions read that list afresh, so they see the replacement
 * at once.
 */
namespace Tamber.Game;

public sealed partial class LTEManager
{
    private const int EveryEpisodeRoom = -1;
    private const int DebugEpisodeIdOffset = 1_000_000;

    /// <summary>Replaces the episodes with made-up ones that run now: one for these rooms or, with -1, all.</summary>
    public void DebugCreateActiveLimitedTimeEpisode(int expansionId, int part2ExpansionId = 0, int part3ExpansionId = 0)
    {
        // Choose sets the tickets back to 0 when it picks a new episode, unless DEBUG_MODE is on
        // and DEBUG_CREATE_LTE_EXP is not 0.
        User.tickets = 999;
        for (var tutorial = Tutorials.FirstLTE; tutorial <= Tutorials.LTEHud; tutorial++)
            App.User.CompleteTutorial(tutorial);

        if (expansionId != EveryEpisodeRoom)
        {
            App.Context.limitedTimeEpisodes = [MadeUpEpisode(expansionId, part2ExpansionId, part3ExpansionId)];
            return;
        }

        User.level = 20;
        var paired = LimitedTimeEpisodes.Select(episode => (episode.expansionId, episode.part2ExpansionId));
        var single = App.Context.expansions.Keys.Where(ExpansionMessage.IsLTE).Select(id => (id, 0));
        var episodes = new List<LimitedTimeEpisodeMessage>();
        foreach (var (first, second) in paired.Concat(single))
        {
            // Pairs come before single rooms, so a second part gets no episode of its own: after
            // the pair (7, 8), the singles 7 and 8 are both skipped.
            if (!episodes.Exists(listed => RoomIdsOf(listed).Contains(first)))
                episodes.Add(MadeUpEpisode(first, second, 0));
        }
        App.Context.limitedTimeEpisodes = episodes;
    }

    /// <summary>
    /// The id follows from the first room, so room 7 gives 1000007 each time and a joined record
    /// still matches after the list is rebuilt.
    /// </summary>
    private static LimitedTimeEpisodeMessage MadeUpEpisode(int first, int second, int third) =>
        new()
        {
            id = first + DebugEpisodeIdOffset,
            expansionId = first,
            part2ExpansionId = second,
            part3ExpansionId = third,
            startTime = (int)TimeUtils.Now - TimeUtils.SecondsPerMinute,
            endTime = (int)TimeUtils.Now + TimeUtils.SecondsPerDay,
            cost = DefaultSchedule,
            part2Cost = DefaultSchedule,
            part3Cost = DefaultSchedule,
            currencyCode = "pink",
            hudImagePath = "art/LTE_button_Exterior",
        };
}
