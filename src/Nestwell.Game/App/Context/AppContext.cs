namespace Tamber.Game;

/// <summary>The game content, merged from the built-in parts and the downloaded ones.</summary>
public sealed class AppContext
{
    public readonly Dictionary<int, ExpansionRoomMessage> rooms = [];

    // A later part replaces each of these whole.
    public OrderedDictionary<int, byte[]> puzzleBytes = [];
    public OrderedDictionary<int, LevelNodeMessage> levelNodes = [];
    public List<int> puzzleIDs = [];
    public OrderedDictionary<int, PuzzleVariantMessage> variants = [];
    public List<LimitedTimeEpisodeMessage> limitedTimeEpisodes = [];
    public List<TreasureChestEventMessage> treasureChestEvents = [];

    // The first part that has a key wins, so downloads cannot change built-in rooms and texts.
    public OrderedDictionary<int, ExpansionMessage> expansions = [];
    public OrderedDictionary<string, LocalizableStringMessage> strings = [];
    public OrderedDictionary<int, byte[]> roomBytes = [];

    // The last part that has a key wins.
    public OrderedDictionary<string, string> featureBundleNames = [];
    public OrderedDictionary<string, string> bundledFeatureBundleNames = [];

    // These come from the built-in tables, and a merge leaves them alone.
    public OrderedDictionary<int, PuzzleItemMessage> puzzleItems = [];
    public List<ExpansionMessage> availableExpansions = [];
    public OrderedDictionary<string, List<int>> itemCostSchedule = [];
    public OrderedDictionary<int, FameMessage> famePoints = [];
    public OrderedDictionary<string, List<ItemMessage>> items = [];
    public List<int> expansionSchedule = [];

    /// <summary>The level order of the player's puzzle variant, if it has one.</summary>
    public PuzzleVariantMessage? PuzzleVariant => variants.GetValueOrDefault(App.User.PuzzleVariant);

    public int UserID => App.State.userID?.StartsWith('u') == true ? App.State.NumericUserID : 0;

    public void Rebuild(List<RemoteContextMessage> parts)
    {
        puzzleBytes = LastFilled(parts, part => part.puzzleBytes);
        levelNodes = LastFilled(parts, part => part.levelNodes);
        puzzleIDs = LastFilled(parts, part => part.puzzleIDs);
        variants = LastFilled(parts, part => part.variants);
        limitedTimeEpisodes = LastFilled(parts, part => part.limitedTimeEpisodes);
        treasureChestEvents = LastFilled(parts, part => part.treasureChestEvents);

        expansions = FirstByKey(parts.SelectMany(part => part.expansions));
        strings = FirstByKey(parts.SelectMany(part => part.strings));
        roomBytes = FirstByKey(parts.SelectMany(part => part.roomBytes));

        (featureBundleNames, bundledFeatureBundleNames) = ([], []);
        foreach (var part in parts)
        {
            featureBundleNames.CopyFrom(part.featureBundleNames);
            if (part.bundled)
                bundledFeatureBundleNames.CopyFrom(part.featureBundleNames);
        }
        ResetCache();
        Postprocess();
    }

    /// <summary>The hook after a merge. Nothing is derived from the merged content at present.</summary>
    public void Postprocess() { }

    public void ResetCache()
    {
        PuzzleManager.Instance.ResetCache();
        rooms.Clear();
    }

    public bool IsRoomLoaded(int id) => RoomCache.Instance.IsCached(id);

    /// <summary>The room's inside, with its prices set for this player; null for an unknown room.</summary>
    public ExpansionRoomMessage? GetRoom(int id)
    {
        if (rooms.TryGetValue(id, out var room) || !roomBytes.TryGetValue(id, out var bytes))
            return room;

        // Setting the prices asks for the room again, so it is stored first.
        rooms[id] = room = RoomCache.Instance.Parse(id, bytes);
        App.User.FixExpansion(id);
        return room;
    }

    public ExpansionMessage? GetExpansion(int expansionID) => expansions.GetValueOrDefault(expansionID);

    public CellMessage? GetCell(int cellId)
    {
        int roomId = CellMessage.GetExpansionId(cellId);
        if (GetExpansion(roomId) is not { } expansion)
        {
            Log.Info($"GetCell: no expansion for expansion id: {roomId}");
            return null;
        }
        if (!expansion.Cells.TryGetValue(cellId, out var cell))
            Log.Info($"GetCell: No cell in expansion {roomId} for cell id: {cellId}");
        return cell;
    }

    public bool HasCellConversations(int cellId) => GetCellConversations(cellId).Count > 0;

    public List<ConversationMessage> GetCellConversations(int cellId)
    {
        int roomId = CellMessage.GetExpansionId(cellId);
        if (GetRoom(roomId) is not { } room)
            return [];

        int variant = App.User.GetExpansionVariant(roomId);
        var source = variant < 2 ? room.cellConversations : room.variants.GetValueOrDefault(variant)?.cellConversations;
        return source?.GetValueOrDefault(cellId) ?? [];
    }

    public string? GetFeatureBundleName(string key) => featureBundleNames.GetValueOrDefault(key);

    public string? GetBundledFeatureBundleName(string key) => bundledFeatureBundleNames.GetValueOrDefault(key);

    private static T LastFilled<T>(List<RemoteContextMessage> parts, Func<RemoteContextMessage, T> collection)
        where T : class, ICollection, new() => parts.Select(collection).LastOrDefault(c => c.Count > 0) ?? new T();

    private static OrderedDictionary<K, V> FirstByKey<K, V>(IEnumerable<KeyValuePair<K, V>> entries)
        where K : notnull => new(entries.DistinctBy(entry => entry.Key));
}
