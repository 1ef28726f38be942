namespace Tamber.Game;

/// <summary>Knows which limited-time episode is active, upcoming or expired, and which ones the player has joined.</summary>
public sealed partial class LTEManager
{
    private const int SecondsBetweenDownloads = 5;

    private int _lastLoadTime;

    public static LTEManager Instance { get; private set; } = new();

    public UserStateMessage User => GameState.Instance.User;
    public string DefaultRoomImage => "art/roomGeneric.png";

    /// <summary>The episode to which the player's tickets belong.</summary>
    public int LimitedTimeEpisodeId => User.limitedTimeEpisodeId;

    /// <summary>Fresh copies of the content's episodes, each with the second part that this player gets.</summary>
    public List<LimitedTimeEpisodeMessage> LimitedTimeEpisodes => App.Context.limitedTimeEpisodes.ConvertAll(ForPlayer);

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
                if (!LTEExpansionIdsParticipated(excludeCurrent: true).Contains(episode.expansionId))
                    return LTEAssetsReady(episode, downloadIfNecessary: true) ? Choose(episode) : null;
            }
            return null;
        }
    }

    /// <summary>The latest expired episode that has not been announced.</summary>
    public LimitedTimeEpisodeMessage? RecentlyExpiredLTE =>
        EpisodesIfOn.FindLast(episode => episode.id > LastExpiredLTEShown && IsLTEExpired(episode));

    public int LastExpiredLTEShown
    {
        get => User.lastExpiredLTEShown;
        set => User.lastExpiredLTEShown = value;
    }

    public int LastUpcomingLTEReminder
    {
        get => User.lastUpcomingLTEReminder;
        set => User.lastUpcomingLTEReminder = value;
    }

    private static int ServerNow => (int)TimeUtils.ServerTimeNow;
    private List<LimitedTimeEpisodeMessage> EpisodesIfOn => AppConfig.IsLimitedTimeEpisode ? LimitedTimeEpisodes : [];

    public bool ParticipatedInLTE(LimitedTimeEpisodeMessage lte) => UserLTEs.ContainsKey(lte.id);

    public int LTEsParticipated() => LimitedTimeEpisodes.Count(ParticipatedInLTE);

    /// <summary>Joins an episode, unless the player has joined it already.</summary>
    public void AddUserLTE(LimitedTimeEpisodeMessage? episode)
    {
        if (episode is not null)
            UserLTEs.TryAdd(episode.id, RecordOf(episode));
    }

    /// <summary>The rooms of the joined episodes.</summary>
    /// <param name="excludeCurrent">Leave out the first open episode that is not the player's chosen one.</param>
    public List<int> LTEExpansionIdsParticipated(bool excludeCurrent)
    {
        var excluded = excludeCurrent
            ? LimitedTimeEpisodes.Find(e => IsInWindow(e) && e.id != LimitedTimeEpisodeId)
            : null;
        return
        [
            .. UserLTEs.Values.Where(record => record.lteId != excluded?.id).SelectMany(record => record.expansions),
        ];
    }

    public LimitedTimeEpisodeMessage? LTEForExpansion(int expansionId)
    {
        var joined = UserLTEs.Values.FirstOrDefault(record => record.expansions.Contains(expansionId));
        return LimitedTimeEpisodes.Find(episode => episode.id == joined?.lteId);
    }

    public bool DeprecatedIsEligibleForLTE(LimitedTimeEpisodeMessage lte) =>
        AppConfig.IsLimitedTimeEpisode
        && (
            User._deprecated_eligibleLTEs.TryGetValue(lte.id, out bool stored)
                ? stored
                : CanStart(lte) && ServerNow < lte.endTime
        );

    public bool IsLimitedTimeEpisodeComplete(LimitedTimeEpisodeMessage lte) =>
        RoomIdsOf(lte).All(App.User.IsExpansionDone);

    public LimitedTimeEpisodeMessage? GetActiveLTEForTracking() =>
        EpisodesIfOn.Find(episode => episode.id == LimitedTimeEpisodeId && episode.Expansion is not null);

    public bool IsLTERunning() =>
        EpisodesIfOn.Exists(e => IsInWindow(e) && e.Expansion is not null && (ParticipatedInLTE(e) || CanStart(e)));

    /// <summary>An episode that starts within the given seconds, while none is active.</summary>
    public LimitedTimeEpisodeMessage? UpcomingLTE(int timeWindow)
    {
        if (ActiveLTE is not null || !App.User.IsTutorialCompleted(Tutorials.LTEEnterEpisode))
            return null;
        return EpisodesIfOn.Find(episode =>
            episode.startTime > ServerNow
            && episode.startTime - ServerNow < timeWindow
            && CanStart(episode)
            && LTEAssetsReady(episode, downloadIfNecessary: true)
        );
    }

    public int TimeUntilLTEStarts(int timeWindow) => UpcomingLTE(timeWindow)?.startTime - ServerNow ?? 0;

    /// <summary>Over, joined and unfinished. An episode that the player never joined does not expire.</summary>
    public bool IsLTEExpired(LimitedTimeEpisodeMessage lte) =>
        !IsInWindow(lte) && ParticipatedInLTE(lte) && !IsLimitedTimeEpisodeComplete(lte);

    /// <summary>Whether all the episode's bundles are on this machine; if so, they are loaded.</summary>
    public bool LTEAssetsReady(LimitedTimeEpisodeMessage episode, bool downloadIfNecessary)
    {
        var rooms = RoomIdsOf(episode).Select(App.Context.GetExpansion).ToList();
        if (episode.Expansion is not { } firstRoom || rooms.Contains(null))
            return false;

        var bundles = AssetBundleManager.Instance;
        var names = rooms
            .Select(room => room!.bundleName)
            .Append(firstRoom.uiBundleName)
            .Where(n => !string.IsNullOrEmpty(n));
        var missing = names.Where(name => !bundles.IsDownloaded(name)).ToList();
        if (missing.Count == 0)
        {
            // The first part and the pictures are needed before the later parts.
            foreach (string? name in names.OrderBy(n => n != firstRoom.bundleName && n != firstRoom.uiBundleName))
                bundles.Load(name, alwaysCacheRemote: name == firstRoom.uiBundleName);
        }
        else if (downloadIfNecessary && ServerNow > _lastLoadTime + SecondsBetweenDownloads)
        {
            _lastLoadTime = ServerNow;
            missing.ForEach(name => bundles.Load(name));
        }
        return missing.Count == 0;
    }

    private static bool IsInWindow(LimitedTimeEpisodeMessage lte) => App.User.IsEventActive(lte.startTime, lte.endTime);

    private static bool CanStart(LimitedTimeEpisodeMessage lte) => App.User.CanExpand(lte.expansionId, true, true);

    private static IEnumerable<int> RoomIdsOf(LimitedTimeEpisodeMessage lte) =>
        new[] { lte.expansionId, lte.part2ExpansionId, lte.part3ExpansionId }.Where(id => id > 0);

    private static UserLTEMessage RecordOf(LimitedTimeEpisodeMessage lte) =>
        new() { lteId = lte.id, expansions = lte.part2ExpansionId > 0 ? [.. RoomIdsOf(lte)] : [lte.expansionId] };

    [OnReset]
    private static void ResetStatics() => Instance = new();

    /// <summary>The optional second part goes to those who joined with it, or have not met its room before.</summary>
    private LimitedTimeEpisodeMessage ForPlayer(LimitedTimeEpisodeMessage original)
    {
        var episode = original.Copy();
        int optional = episode.optionalPart2ExpansionId;
        if (optional < 1)
            return episode;

        bool getsOptional = UserLTEs.TryGetValue(episode.id, out var joined)
            ? joined.expansions.Contains(optional)
            : !LTEExpansionIdsParticipated(excludeCurrent: false).Contains(optional);
        if (getsOptional)
        {
            episode.part2ExpansionId = optional;
            episode.part2Cost = episode.optionalPart2Cost;
            episode.part2Tickets = episode.optionalPart2Tickets;
            if (episode.optionalPart2EndTime >= 1)
                episode.endTime = episode.optionalPart2EndTime;
        }
        return episode;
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
}
