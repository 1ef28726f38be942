using System.Globalization;

namespace Tamber.Game;

public sealed partial class AppUser
{
    /// <summary>Untranslated rooms are offered once the player is this close to the end of the translated ones.</summary>
    private const int UntranslatedRoomsLead = 5;

    /// <summary>The next room's bundles are fetched when this few cells are left.</summary>
    private const int PreloadCellsLead = 3;

    /// <summary>The makeover id of the contest room being decorated; 0 outside one.</summary>
    public int ContestID { get; set; }
    public bool InShowRoom { get; set; }

    /// <summary>The room that the home shows. Only a started room, outside contests and episodes, is remembered.</summary>
    public int ExpansionID
    {
        get =>
            InShowRoom
                ? ExpansionMessage.ShowRoomId
                : (ContestID >= 1 ? Contest?.expansionID : null) ?? User.currentExpansionID;
        set
        {
            InShowRoom = value == ExpansionMessage.ShowRoomId;
            if (!InShowRoom && ContestID < 1 && LTEExpansionID < 1 && Expansions.ContainsKey(value))
                User.currentExpansionID = value;
        }
    }

    public ExpansionMessage? Expansion => App.Context.GetExpansion(ExpansionID);

    /// <summary>The episode room while the player is in one, otherwise <see cref="Expansion"/>.</summary>
    public ExpansionMessage? ShownExpansion =>
        AppConfig.IsLimitedTimeEpisode && LTEExpansionID > 0 ? App.Context.GetExpansion(LTEExpansionID) : Expansion;

    /// <summary>The started rooms, in the order in which they were started.</summary>
    public OrderedDictionary<int, UserExpansionMessage> Expansions => User.expansions;
    public int FirstExpansionID => AppConfig.IsThreePartEpisodes ? 10 : 51;
    public int NormalExpansionCount => NormalExpansionIds.Count();

    /// <summary>The first started room whose episode is unfinished, or else the last started room.</summary>
    public int LatestExpansionID
    {
        get
        {
            var started = GetExpansionList().FindAll(room => Expansions.ContainsKey(room.id));
            return (started.Find(room => !IsEpisodeDone(room.id)) ?? started.GetLast())?.id
                ?? (AppConfig.IsFame ? 1 : 0);
        }
    }

    public UserExpansionMessage? LatestExpansion => Expansions.GetValueOrDefault(LatestExpansionID);
    public ExpansionMessage? NextExpansion => GetExpansionList().Find(room => !Expansions.ContainsKey(room.id));

    public int LastCompleteExpansionID =>
        GetExpansionList().FindLast(room => IsExpansionDone(room.id) && !room.IsComingSoon)?.id ?? 0;

    public int NotYetStartedExpansions =>
        ScheduledRooms.Count(room => !Expansions.Keys.Any(started => IsSameRoom(started, room.id)));

    public long LastRecapTimestamp
    {
        get => User.lastRecapTimestamp;
        set => User.lastRecapTimestamp = value;
    }

    internal IEnumerable<int> NormalExpansionIds => Expansions.Keys.Where(ExpansionMessage.IsNormalExpansion);

    private static IEnumerable<ExpansionMessage> ScheduledRooms =>
        App.Context.availableExpansions.Where(room => room.id != ExpansionMessage.ComingSoonId);

    /// <summary>The career in order: finished rooms, started ones, then those still to come.</summary>
    public List<ExpansionMessage> GetExpansionList()
    {
        List<ExpansionMessage> rooms = [.. RoomsOf(NormalExpansionIds.OrderByDescending(IsExpansionDone))];

        // Experiment 341 + n picks the room that follows the first n.
        var experiments = ExperimentManager.Instance;
        int link = Experiment34x_RoomOrder.baseID + rooms.Count;
        if (App.Context.expansions.GetValueOrDefault(experiments.GetVariant(link + 1)) is { } picked)
            return [.. rooms, picked];
        if (experiments.GetVariant(link) >= 1 && Experiment34x_RoomOrder.WillPickAfter(link))
            return rooms;

        foreach (var candidate in RoomsToCome())
        {
            if (!rooms.Exists(room => IsSameRoom(room.id, candidate.id)))
                rooms.Add(candidate);
        }
        return rooms;
    }

    public bool IsExpansionDone(int id) => Expansions.GetValueOrDefault(id)?.completedAllCells == true;

    /// <summary>Whether every part of the episode to which the room belongs is done.</summary>
    public bool IsEpisodeDone(int id)
    {
        var room = App.Context.GetExpansion(id);
        return IsExpansionDone(room?.primaryExpansionId > 0 ? room.primaryExpansionId : id)
            && (room is not { secondaryExpansionId: > 0 } || IsExpansionDone(room.secondaryExpansionId))
            && (room is not { thirdExpansionId: > 0 } || IsExpansionDone(room.thirdExpansionId));
    }

    public bool IsAllPreviousExpansionDone(int id) =>
        GetExpansionList().Find(room => room.id == id || !IsExpansionDone(room.id))?.id == id;

    public bool HasMoreExpansion() =>
        GetExpansionList().Exists(room => !IsExpansionDone(room.id) && !room.IsComingSoon);

    /// <summary>The first unfinished room after this one; the room itself when there is none.</summary>
    public int GetNextExpansionId(int id) =>
        GetExpansionList()
            .Select(room => room.id)
            .SkipWhile(other => other != id)
            .Skip(1)
            .FirstOrDefault(other => !IsExpansionDone(other), id);

    /// <param name="ignoreCost">Has no effect: rooms are free.</param>
    public bool CanExpand(int id, bool ignoreCost = false, bool ignoreRequirements = false) =>
        id != ExpansionMessage.ComingSoonId
        && !Expansions.ContainsKey(id)
        && App.Context.expansions.ContainsKey(id)
        && (id < 2 || ignoreRequirements || !ExpansionMessage.IsNormalExpansion(id) || IsAllPreviousExpansionDone(id));

    /// <summary>
    /// Starts a room. Saved at once: the room opens with its first conversation, which a kill before the timed save
    /// would show again as the room is started a second time.
    /// </summary>
    public bool Expand(int id, bool ignoreCost = false, bool ignoreRequirements = false)
    {
        if (!CanExpand(id, ignoreCost, ignoreRequirements))
            return false;

        Expansions[id] = new() { id = id };
        if (ExpansionMessage.IsLTE(id))
        {
            if (LTEExpansionID < 1)
                LTEExpansionID = id;
            LTEManager.Instance.AddUserLTE(LTE);
        }
        App.Session.expanded = id;
        UpdateRecapToNow();
        SaveSoon();
        return true;
    }

    public void UpdateRecapToNow() => LastRecapTimestamp = TimeUtils.LocalPreviousMidnightTime;

    /// <summary>The variant of the room that a room-order experiment gave the player; 0 for the room itself.</summary>
    public int GetExpansionVariant(int expansionID)
    {
        foreach (int id in Experiment34x_RoomOrder.Ids)
        {
            if (
                ExperimentManager.Instance.GetUserExperiment(id) is not { } enrolment
                || enrolment.variant != expansionID
            )
                continue;
            bool isDefined =
                int.TryParse(enrolment.v9, CultureInfo.InvariantCulture, out int variant)
                && App.Context.GetExpansion(expansionID)?.variants.ContainsKey(variant) == true;
            return isDefined && variant >= 2 ? variant : 0;
        }
        return 0;
    }

    public void CheckRoomOrderExperiments()
    {
        if (CellCount == 0)
            return;
        ExperimentManager.Instance.UpdateProgress<Experiment34x_RoomOrder>();
        ExperimentManager.Instance.Enroll<Experiment34x_RoomOrder>();
    }

    /// <summary>Fetches the latest room's bundles and, once it is nearly done, those of the next.</summary>
    public void PreloadNextBundleIfNeeded()
    {
        CheckRoomOrderExperiments();
        if (App.Context.GetExpansion(LatestExpansionID) is not { } room)
            return;

        Preload([room.bundleName, .. BundlesOfLaterParts(room), room.uiBundleName]);
        bool isNearlyDone =
            room.Cells.Count > 0 && GetExpansionCellCount(room.id) >= room.Cells.Count - PreloadCellsLead;
        if (isNearlyDone && NextExpansion is { } next)
            Preload([next.bundleName, next.uiBundleName, .. BundlesOfLaterParts(next)]);
    }

    internal static bool IsSameRoom(int id, int other) =>
        ExpansionMessage.GetDeroruredExpansionID(id) == ExpansionMessage.GetDeroruredExpansionID(other);

    private static IEnumerable<ExpansionMessage> RoomsOf(IEnumerable<int> ids) =>
        ids.Select(App.Context.GetExpansion).OfType<ExpansionMessage>();

    private static IEnumerable<string?> BundlesOfLaterParts(ExpansionMessage room) =>
        RoomsOf(room.secondaryExpansionId > 0 ? [room.thirdExpansionId, room.secondaryExpansionId] : [])
            .SelectMany(part => new[] { part.bundleName, part.uiBundleName });

    private static void Preload(IEnumerable<string?> bundleNames)
    {
        var bundles = AssetBundleManager.Instance;
        foreach (string? name in bundleNames.Where(name => !string.IsNullOrEmpty(name) && !bundles.IsDownloaded(name)))
            bundles.Load(name);
    }

    /// <summary>The scheduled rooms, those best translated first, and then the placeholder.</summary>
    private List<ExpansionMessage> RoomsToCome()
    {
        string language = LocalizationManager.Instance.LanguageCode;
        var untranslated = ScheduledRooms.Where(room => !room.IsLocalized(language)).ToList();
        List<ExpansionMessage> rooms =
        [
            .. ScheduledRooms.Except(untranslated),
            .. untranslated.Where(room => room.HasLocalizedDescription),
        ];
        if (NormalExpansionCount >= rooms.Count - UntranslatedRoomsLead)
            rooms.AddRange(untranslated.Where(room => !room.HasLocalizedDescription));
        return [.. rooms, .. RoomsOf([ExpansionMessage.ComingSoonId])];
    }
}
