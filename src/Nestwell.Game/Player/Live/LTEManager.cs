namespace Tamber.Game;

/// <summary>Knows which limited-time episode is active, upcoming or expired, and which ones the player has joined.</summary>
public sealed partial class LTEManager
{
    private const int SecondsBetweenDownloads = 5;

    private static readonly List<LimitedTimeEpisodeMessage> None = [];

    private long _lastLoadTime;

    public static LTEManager Instance { get; private set; } = new();

    public UserStateMessage User => GameState.Instance.User;
    public string DefaultRoomImage => "art/roomGeneric.png";

    /// <summary>The episode to which the player's tickets belong.</summary>
    public int LimitedTimeEpisodeId => User.limitedTimeEpisodeId;

    /// <summary>Fresh copies of the content's episodes, each with the second part that this player gets.</summary>
    /// <remarks>The questions below walk the episodes without copying them, as the HUD asks them while at rest.</remarks>
    public List<LimitedTimeEpisodeMessage> LimitedTimeEpisodes
    {
        get
        {
            var copies = new List<LimitedTimeEpisodeMessage>(App.Context.limitedTimeEpisodes.Count);
            foreach (var episode in AllEpisodes)
                copies.Add(episode.Copy());
            return copies;
        }
    }

    /// <summary>The episodes joined, by id.</summary>
    public OrderedDictionary<int, UserLTEMessage> UserLTEs => User.ltes ??= RecordsFromOlderSave();

    /// <summary>The episode to play now. Finding a new one makes it the player's and resets the tickets.</summary>
    public LimitedTimeEpisodeMessage? ActiveLTE
    {
        get
        {
            foreach (var episode in EpisodesIfOn)
            {
                if (!IsInWindow(episode) || IsLimitedTimeEpisodeComplete(episode) || episode.Expansion is null)
                    continue;
                if (episode.id == LimitedTimeEpisodeId)
                    return episode;
                if (!LTEExpansionParticipated(episode.expansionId, excludeCurrent: true))
                    return LTEAssetsReady(episode, downloadIfNecessary: true) ? Choose(episode) : null;
            }
            return null;
        }
    }

    /// <summary>The latest expired episode that has not been announced.</summary>
    public LimitedTimeEpisodeMessage? RecentlyExpiredLTE
    {
        get
        {
            LimitedTimeEpisodeMessage? latest = null;
            foreach (var episode in EpisodesIfOn)
            {
                if (episode.id > LastExpiredLTEShown && IsLTEExpired(episode))
                    latest = episode;
            }
            return latest;
        }
    }

    /// <summary>Saved as it changes: a kill before the timed save would announce the episode again.</summary>
    public int LastExpiredLTEShown
    {
        get => User.lastExpiredLTEShown;
        set
        {
            if (User.lastExpiredLTEShown == value)
                return;
            User.lastExpiredLTEShown = value;
            AppUser.SaveSoon();
        }
    }

    public int LastUpcomingLTEReminder
    {
        get => User.lastUpcomingLTEReminder;
        set => User.lastUpcomingLTEReminder = value;
    }

    /// <summary>Kept 64-bit: episode times are 32-bit, but the clock passes their range in 2038.</summary>
    private static long ServerNow => TimeUtils.ServerTimeNow;
    private PlayerEpisodes AllEpisodes => new(this, App.Context.limitedTimeEpisodes);
    private PlayerEpisodes EpisodesIfOn =>
        new(this, AppConfig.IsLimitedTimeEpisode ? App.Context.limitedTimeEpisodes : None);

    public bool ParticipatedInLTE(LimitedTimeEpisodeMessage lte) => UserLTEs.ContainsKey(lte.id);

    public int LTEsParticipated() => LimitedTimeEpisodes.Count(ParticipatedInLTE);

    /// <summary>Joins an episode, unless the player has joined it already.</summary>
    public void AddUserLTE(LimitedTimeEpisodeMessage? episode)
    {
        if (episode is not null)
            UserLTEs.TryAdd(episode.id, RecordOf(episode));
    }

    /// <summary>Whether the room belongs to a joined episode.</summary>
    /// <param name="excludeCurrent">Leave out the first open episode that is not the player's chosen one.</param>
    public bool LTEExpansionParticipated(int expansionId, bool excludeCurrent)
    {
        int? excluded = ExcludedEpisodeId(excludeCurrent);
        foreach (var record in UserLTEs.Values)
        {
            if (record.lteId != excluded && record.expansions.Contains(expansionId))
                return true;
        }
        return false;
    }

    /// <summary>The rooms of the joined episodes, in record order, duplicates kept.</summary>
    /// <param name="excludeCurrent">Leave out the first open episode that is not the player's chosen one.</param>
    public List<int> LTEExpansionIdsParticipated(bool excludeCurrent)
    {
        int? excluded = ExcludedEpisodeId(excludeCurrent);
        var rooms = new List<int>();
        foreach (var record in UserLTEs.Values)
        {
            if (record.lteId != excluded)
                rooms.AddRange(record.expansions);
        }
        return rooms;
    }

    private int? ExcludedEpisodeId(bool excludeCurrent)
    {
        if (!excludeCurrent)
            return null;
        foreach (var episode in AllEpisodes)
        {
            if (IsInWindow(episode) && episode.id != LimitedTimeEpisodeId)
                return episode.id;
        }
        return null;
    }

    public LimitedTimeEpisodeMessage? LTEForExpansion(int expansionId)
    {
        foreach (var record in UserLTEs.Values)
        {
            if (!record.expansions.Contains(expansionId))
                continue;
            foreach (var episode in AllEpisodes)
            {
                if (episode.id == record.lteId)
                    return episode;
            }
            return null;
        }
        return null;
    }

    public bool DeprecatedIsEligibleForLTE(LimitedTimeEpisodeMessage lte) =>
        AppConfig.IsLimitedTimeEpisode
        && (
            User._deprecated_eligibleLTEs.TryGetValue(lte.id, out bool stored)
                ? stored
                : CanStart(lte) && ServerNow < lte.endTime
        );

    public bool IsLimitedTimeEpisodeComplete(LimitedTimeEpisodeMessage lte)
    {
        foreach (int room in (ReadOnlySpan<int>)[lte.expansionId, lte.part2ExpansionId, lte.part3ExpansionId])
        {
            if (room > 0 && !App.User.IsExpansionDone(room))
                return false;
        }
        return true;
    }

    public LimitedTimeEpisodeMessage? GetActiveLTEForTracking()
    {
        foreach (var episode in EpisodesIfOn)
        {
            if (episode.id == LimitedTimeEpisodeId && episode.Expansion is not null)
                return episode;
        }
        return null;
    }

    public bool IsLTERunning()
    {
        foreach (var e in EpisodesIfOn)
        {
            if (IsInWindow(e) && e.Expansion is not null && (ParticipatedInLTE(e) || CanStart(e)))
                return true;
        }
        return false;
    }

    /// <summary>An episode that starts within the given seconds, while none is active.</summary>
    public LimitedTimeEpisodeMessage? UpcomingLTE(int timeWindow)
    {
        if (ActiveLTE is not null || !App.User.IsTutorialCompleted(Tutorials.LTEEnterEpisode))
            return null;
        foreach (var episode in EpisodesIfOn)
        {
            if (
                episode.startTime > ServerNow
                && episode.startTime - ServerNow < timeWindow
                && CanStart(episode)
                && LTEAssetsReady(episode, downloadIfNecessary: true)
            )
                return episode;
        }
        return null;
    }

    /// <summary>Below the window, so it fits an int.</summary>
    public int TimeUntilLTEStarts(int timeWindow) =>
        UpcomingLTE(timeWindow) is { } upcoming ? (int)(upcoming.startTime - ServerNow) : 0;

    /// <summary>Over, joined and unfinished. An episode that the player never joined does not expire.</summary>
    public bool IsLTEExpired(LimitedTimeEpisodeMessage lte) =>
        !IsInWindow(lte) && ParticipatedInLTE(lte) && !IsLimitedTimeEpisodeComplete(lte);

    /// <summary>Whether all the episode's bundles are on this machine; if so, they are loaded.</summary>
    public bool LTEAssetsReady(LimitedTimeEpisodeMessage episode, bool downloadIfNecessary)
    {
        if (episode.Expansion is not { } firstRoom)
            return false;
        // The parts' bundles, then the pictures'.
        ReadOnlySpan<int> rooms = [episode.expansionId, episode.part2ExpansionId, episode.part3ExpansionId];
        Span<string?> names = [null, null, null, firstRoom.uiBundleName];
        for (int part = 0; part < rooms.Length; part++)
        {
            if (rooms[part] < 1)
                continue;
            if (App.Context.GetExpansion(rooms[part]) is not { } room)
                return false;
            names[part] = room.bundleName;
        }

        var bundles = AssetBundleManager.Instance;
        bool ready = true;
        foreach (string? name in names)
            ready &= string.IsNullOrEmpty(name) || bundles.IsDownloaded(name);
        if (ready)
        {
            // The first part and the pictures are needed before the later parts.
            foreach (bool early in (ReadOnlySpan<bool>)[true, false])
            {
                foreach (string? name in names)
                {
                    if (
                        !string.IsNullOrEmpty(name)
                        && early == (name == firstRoom.bundleName || name == firstRoom.uiBundleName)
                    )
                        bundles.Load(name, alwaysCacheRemote: name == firstRoom.uiBundleName);
                }
            }
        }
        else if (downloadIfNecessary && ServerNow > _lastLoadTime + SecondsBetweenDownloads)
        {
            _lastLoadTime = ServerNow;
            foreach (string? name in names)
            {
                if (!string.IsNullOrEmpty(name) && !bundles.IsDownloaded(name))
                    bundles.Load(name);
            }
        }
        return ready;
    }

    private static bool IsInWindow(LimitedTimeEpisodeMessage lte) => App.User.IsEventActive(lte.startTime, lte.endTime);

    private static bool CanStart(LimitedTimeEpisodeMessage lte) => App.User.CanExpand(lte.expansionId, true, true);

    private static IEnumerable<int> RoomIdsOf(LimitedTimeEpisodeMessage lte) =>
        new[] { lte.expansionId, lte.part2ExpansionId, lte.part3ExpansionId }.Where(id => id > 0);

    private static UserLTEMessage RecordOf(LimitedTimeEpisodeMessage lte) =>
        new() { lteId = lte.id, expansions = lte.part2ExpansionId > 0 ? [.. RoomIdsOf(lte)] : [lte.expansionId] };

    [OnReset]
    internal static void ResetStatics() => Instance = new();

    /// <summary>The optional second part goes to those who joined with it, or have not met its room before.</summary>
    private LimitedTimeEpisodeMessage ForPlayer(LimitedTimeEpisodeMessage episode)
    {
        int optional = episode.optionalPart2ExpansionId;
        if (optional < 1)
            return episode;

        bool getsOptional = UserLTEs.TryGetValue(episode.id, out var joined)
            ? joined.expansions.Contains(optional)
            : !LTEExpansionParticipated(optional, excludeCurrent: false);
        return getsOptional ? episode.WithOptionalPart2 : episode;
    }

    /// <summary>Older saves kept no records: a started room belongs to the last episode that offered it.</summary>
    private OrderedDictionary<int, UserLTEMessage> RecordsFromOlderSave()
    {
        var records = new OrderedDictionary<int, UserLTEMessage>();
        var eligible = App.Context.limitedTimeEpisodes.FindAll(DeprecatedIsEligibleForLTE);
        foreach (var episode in eligible.Where(episode => episode.startTime < ServerNow && !CanStart(episode)))
        {
            if (episode.Equals(eligible.FindLast(other => other.expansionId == episode.expansionId)))
                records[episode.id] = RecordOf(episode);
        }
        return records;
    }

    private LimitedTimeEpisodeMessage Choose(LimitedTimeEpisodeMessage episode)
    {
        User.limitedTimeEpisodeId = episode.id;
        if (!AppConfig.DEBUG_MODE || AppConfig.DEBUG_CREATE_LTE_EXP == 0)
            (User.tickets, User.ticketsEarned, User.ticketLevelsWon, User.ticketStartingLevel) = (0, 0, 0, User.level);
        return episode;
    }

    /// <summary>The content's episodes as this player gets them, worked out one by one as they are read.</summary>
    private readonly struct PlayerEpisodes(LTEManager manager, List<LimitedTimeEpisodeMessage> episodes)
    {
        public Enumerator GetEnumerator() => new(manager, episodes.GetEnumerator());

        public struct Enumerator(LTEManager manager, List<LimitedTimeEpisodeMessage>.Enumerator episodes)
        {
            private List<LimitedTimeEpisodeMessage>.Enumerator _episodes = episodes;

            public LimitedTimeEpisodeMessage Current { get; private set; } = null!;

            public bool MoveNext()
            {
                if (!_episodes.MoveNext())
                    return false;
                Current = manager.ForPlayer(_episodes.Current);
                return true;
            }
        }
    }
}
