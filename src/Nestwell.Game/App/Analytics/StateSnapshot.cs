/*
 * Collects analytics entries for one user id from the live player, session and event state.
 * Tracker.TakeEntries makes the object, runs Entries() to its end at once and keeps each entry's
 * Fields, so the JSON can be written later without reading the game again. Each builder fills an
 * EntryJson through its numbered indexer, which turns a value into text and leaves out a null.
 * Gaps in the numbers are therefore harmless, but renumbering moves a value to another column.
 */
namespace Tamber.Game;

/// <summary>Describes the player's state for analytics. The value numbers are the service's columns.</summary>
internal sealed class StateSnapshot(string userId)
{
    /// <summary>
    /// Slots take the values 1 to 25 of a room entry and its totals start at 26, so a larger number
    /// here would have its last slots overwritten by the totals.
    /// </summary>
    private const int ReportedCells = 25;

    /// <summary>
    /// Held from construction, so that all entries describe the same player even if App.User is
    /// replaced meanwhile.
    /// </summary>
    private readonly AppUser _player = App.User;
    private readonly SessionMessage _session = App.Session;

    /// <summary>
    /// Summed anew at each read; the user and session entries both report it.
    /// </summary>
    private int NormalCells => _player.NormalExpansionIds.Sum(_player.GetExpansionCellCount);

    /// <summary>
    /// Runs lazily: no state is read until the caller enumerates, so the entries must be drained at
    /// the moment that they are to describe.
    /// </summary>
    public IEnumerable<EntryJson> Entries()
    {
        yield return UserEntry();
        yield return SessionEntry();
        foreach (var room in _player.Expansions.Values)
        {
            // Contest rooms get no entry of their own; the user entry sums them up in values 16 to
            // 18.
            if (App.Context.IsRoomLoaded(room.id) && !ExpansionMessage.IsContest(room.id))
                yield return RoomEntry(room);
        }
        if (AppConfig.IsSocialEnabled)
            yield return SocialEntry();
        if (_player.GetActiveTreasureChestEvent() is { } chest)
            yield return ChestEntry(chest);
        if (LTEManager.Instance.GetActiveLTEForTracking() is { } episode)
            yield return EpisodeEntry(episode);
        // An experiment whose variant is 0 or less is left out.
        foreach (var (id, experiment) in _player.User.experiments.Where(pair => pair.Value.variant >= 1))
            yield return ExperimentEntry(id, experiment);
    }

    /// <summary>
    /// Gives null when the condition fails, so that the value is absent rather than "0". The value
    /// is a delegate so that it isn't worked out in vain. With contests on and no contest rooms,
    /// value 17 is "0"; with contests off, it is missing.
    /// </summary>
    private static T? If<T>(bool applies, Func<T> value)
        where T : struct => applies ? value() : null;

    private EntryJson UserEntry()
    {
        var user = _player.User;
        // Both bounds are included. The list is made once because three of the values below read
        // it.
        var contestRooms = user.expansions.Keys.Where(id => id is >= 81 and <= 199).ToList();
        return new("user", userId)
        {
            [1] = user.level,
            [2] = user.variant,
            [3] = user.totalGamesPlayed,
            [4] = user.totalGamesWon,
            [5] = _player.Energy,
            [6] = _player.Gems,
            [7] = AppConfig.VERSION,
            [8] = user.coins,
            [9] = _player.NormalExpansionCount,
            [10] = NormalCells,
            [11] = user.totalOptionsChanged,
            [12] = user.totalSeconds + _session.SessionTime,
            [13] = _session.id,
            [14] = string.Join(',', _player.NormalExpansionIds),
            [16] = If(AppConfig.IsContest, () => contestRooms.Sum(_player.GetExpansionCellCount)),
            [17] = If(AppConfig.IsContest, () => contestRooms.Count),
            [18] = If(AppConfig.IsContest, () => contestRooms.Count(_player.IsExpansionDone)),
            [19] = _player.PuzzleVariant,
            [21] = If(AppConfig.IsFame, _player.Fame),
            [22] = If(AppConfig.IsFame, _player.InventoryValue),
            [23] = If(AppConfig.IsContest, () => user.makeovers.Count),
            [24] = If(AppConfig.IsContest, () => user.makeovers.Values.Count(makeover => makeover.rewardCollected)),
            [25] = LocalizationManager.Instance.LanguageCode,
            [26] = DeviceUtils.Instance.LanguageCode,
        };
    }

    /// <summary>
    /// Keyed by the session id. Value 1 is the level at the session's start and value 2 the level
    /// now, so their difference is the progress made in it.
    /// </summary>
    private EntryJson SessionEntry() =>
        new("session", userId, _session.id)
        {
            [1] = _session.initialLevel,
            [2] = _player.Level,
            [3] = _session.day,
            [4] = _session.SessionTime,
            [5] = _player.Variant,
            [6] = _session.gamesPlayed,
            [7] = _session.gamesWon,
            [8] = _player.Energy,
            [9] = _player.Gems,
            [10] = _session.treasureChestUnlocked,
            [11] = App.State.deviceID,
            [12] = _player.Coins,
            [13] = _player.NormalExpansionCount,
            [14] = NormalCells,
            [15] = _session.optionsChanged,
            [16] = _session.cellsBought,
            [17] = _session.expanded,
            [18] = _session.paidGemsEarned,
            [19] = _session.paidGemsUsed,
            [21] = _session.starsSpent,
            [22] = AppConfig.VERSION,
            [23] = _session.freeGemsEarned,
            [24] = _session.freeGemsUsed,
            [25] = _player.CellCount,
            [27] = TimeUtils.Now,
            [28] = _player.EnergyCheckpoint,
            [29] = TimeUtils.ServerTimeNow,
            [30] = App.State.timeSkew,
        };

    private EntryJson RoomEntry(UserExpansionMessage room)
    {
        var entry = new EntryJson("room", userId, room.id);
        // Slots count from 1 and the list from 0. A list shorter than 25 gives the element type's
        // default for the missing slots instead of throwing.
        for (int slot = 1; slot <= ReportedCells; slot++)
            entry[slot] = room.options.ElementAtOrDefault(slot - 1);
        // Sends the text form; a bool passed as it is would be written as "1" or "0".
        entry[26] = room.completedAllCells.ToString();
        entry[27] = room.gamesPlayed;
        entry[28] = room.gamesWon;
        // Counts within the same 25 options that are reported above: 0, 1, 2, 3 gives 2, and a
        // 26th option is ignored.
        entry[29] = room.options.Take(ReportedCells).Count(option => option >= 2);
        entry[30] = _player.GetExpansionCellCount(room.id);
        return entry;
    }

    private EntryJson SocialEntry() =>
        new("social", userId, _session.id)
        {
            [1] = _session.voteCount,
            [2] = _session.voteViewCount,
            [3] = _session.profileViewCount,
            [4] = _session.leaderboardViewCount,
            [5] = _player.RemainingVotes,
            [6] = _session.contestViewCount,
        };

    /// <summary>
    /// Value 2 is the level without the event's wins: level 30 with 4 levels won gives 26.
    /// </summary>
    private EntryJson ChestEntry(TreasureChestEventMessage chest) =>
        new("chest", userId, chest.id)
        {
            [1] = _player.TreasureChestEventLevelsWon,
            [2] = _player.Level - _player.TreasureChestEventLevelsWon,
            [3] = AppConfig.VERSION,
        };

    /// <summary>
    /// Values 1 to 12 cover the episode and its first part; AddPart adds three more for each later
    /// part. Value 5 is negated, so "1" means that the room can't be expanded.
    /// </summary>
    private EntryJson EpisodeEntry(LimitedTimeEpisodeMessage episode)
    {
        var episodes = LTEManager.Instance;
        var entry = new EntryJson("lte", userId, episode.id)
        {
            [1] = _player.TicketLevelsWon,
            [2] = _player.TicketsEarned,
            [3] = _player.Tickets,
            [4] = episode.expansionId,
            [5] = !_player.CanExpand(episode.expansionId, true, true),
            [6] = episodes.IsLimitedTimeEpisodeComplete(episode),
            [7] = AppConfig.VERSION,
            [8] = _player.Level,
            [9] = _player.TicketStartingLevel,
            [10] = episodes.LTEsParticipated(),
            [11] = episodes.LTETuningCost(1, episode.PartCount, episode),
            [12] = episode.PartCount,
        };
        AddPart(2, episode.part2ExpansionId, firstValue: 13);
        AddPart(3, episode.part3ExpansionId, firstValue: 16);
        return entry;

        // Writes done, can't expand and cost to three numbers in a row: part 2 fills 13 to 15 and
        // part 3 fills 16 to 18, so the first values must stay three apart.
        void AddPart(int part, int roomId, int firstValue)
        {
            // An episode without this part has a room id below 1, and its three values stay
            // absent.
            if (roomId < 1)
                return;
            entry[firstValue] = _player.IsExpansionDone(roomId);
            entry[firstValue + 1] = !_player.CanExpand(roomId, true, true);
            entry[firstValue + 2] = episodes.LTETuningCost(part, episode.PartCount, episode);
        }
    }

    private EntryJson ExperimentEntry(int id, ExperimentMessage experiment) =>
        new("experiment", userId, id)
        {
            [1] = experiment.variant,
            [2] = experiment.sessionID,
            [3] = experiment.clientVersion,
            [6] = experiment.v6,
            [7] = experiment.v7,
            [8] = experiment.v8,
            [9] = experiment.v9,
            [10] = experiment.v10,
        };
}
