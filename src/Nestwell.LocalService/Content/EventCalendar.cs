namespace Nestwell.LocalService;

/// <summary>
/// The episodes and chest events of any date. They follow from the week's number alone, so they are the same for
/// every player and outlive the database. Saves hold their ids: never change the epoch or the numbering.
/// </summary>
public static class EventCalendar
{
    public const int Week = 7 * TimeUtils.SecondsPerDay;

    /// <summary>Monday, 5 January 1970, 00:00 UTC.</summary>
    private const int Epoch = 4 * TimeUtils.SecondsPerDay;

    /// <summary>One starts every week and lasts two, so that whoever meets one has at least a week to finish it.</summary>
    private const int EpisodeWeeks = 2;
    private const int ChestEventsPerWeek = 2;

    private const int CrossBlaster = 1001;
    private const int Rainbow = 1002;
    private const int Mallet = 1010;
    private const int InfiniteEnergy = 1200;

    /// <summary>A player can play each room only once, so the weeks take turns with them.</summary>
    private static readonly LimitedTimeEpisodeMessage[] Episodes =
    [
        new()
        {
            expansionId = 1031,
            tickets = 240,
            cost = "lt2",
            currencyCode = "pink",
            hudImagePath = "art/LTE_button",
        },
    ];

    private static readonly (int Wins, RewardMessage Reward)[][] ChestEvents =
    [
        [(2, new() { coins = 500 }), (5, new() { puzzleItems = [Mallet, CrossBlaster] }), (9, new() { gems = 60 })],
        [
            (3, new() { puzzleItems = [InfiniteEnergy] }),
            (6, new() { coins = 1500 }),
            (10, new() { gems = 50, puzzleItems = [Rainbow] }),
        ],
    ];

    public static int WeekOf(long time) => (int)((time - Epoch) / Week);

    /// <summary>The weeks whose episodes are open in this one or open next, the latest first.</summary>
    public static IEnumerable<int> EpisodeWeeksAround(int week) =>
        Enumerable.Range(0, EpisodeWeeks + 1).Select(back => week + 1 - back);

    /// <summary>The game takes the first open episode that a player can join, so later ones go before earlier ones.</summary>
    /// <param name="leadingEpisode">
    /// Goes before all others. Taking another episode wipes the tickets, so the one that a player is earning them for
    /// must not be overtaken while it is open.
    /// </param>
    /// <param name="pastEpisodes">Ids of expired episodes that a player's room list still shows.</param>
    public static RemoteContextMessage PartFor(int week, int leadingEpisode, IEnumerable<int> pastEpisodes) =>
        new()
        {
            limitedTimeEpisodes =
            [
                .. EpisodeWeeksAround(week)
                    .Union(pastEpisodes)
                    .OrderBy(id => id != leadingEpisode)
                    .ThenByDescending(id => id)
                    .Select(Episode),
            ],
            treasureChestEvents =
            [
                .. Enumerable.Range(week * ChestEventsPerWeek, 2 * ChestEventsPerWeek).Select(ChestEvent),
            ],
        };

    /// <summary>An episode's id is the number of the week in which it starts.</summary>
    private static LimitedTimeEpisodeMessage Episode(int week)
    {
        var episode = Episodes[week % Episodes.Length].Copy();
        episode.id = week;
        episode.startTime = Epoch + week * Week;
        episode.endTime = episode.startTime + EpisodeWeeks * Week - 1;
        return episode;
    }

    private static TreasureChestEventMessage ChestEvent(int id)
    {
        const int length = Week / ChestEventsPerWeek;
        var tiers = ChestEvents[id % ChestEvents.Length];
        return new()
        {
            id = id,
            startTime = Epoch + id * length,
            endTime = Epoch + (id + 1) * length - 1,
            wins = [.. tiers.Select(tier => tier.Wins)],
            rewards = [.. tiers.Select(tier => tier.Reward)],
        };
    }
}
