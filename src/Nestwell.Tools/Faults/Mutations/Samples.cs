using Nestwell.LocalService;

namespace Nestwell.Tools;

/// <summary>Sound inputs to damage, with as many of their fields in use as a real one could have.</summary>
internal static partial class Samples
{
    public const string PartPath = "/content/part.bytes";
    public const int CareerRoom = 52;
    public const int EventRoom = 1031;

    /// <summary>A room that only the downloaded part has.</summary>
    private const int DownloadedRoom = 1032;
    private const int Level = 24;

    public static int Now { get; } = (int)new ManualClock().GetUtcNow().ToUnixTimeSeconds();

    private static int Week => EventCalendar.WeekOf(Now);

    /// <summary>A player in the second room and in this week's episode.</summary>
    public static UserStateMessage Player(int variant) =>
        new()
        {
            variant = variant,
            level = Level,
            migration = UserStateUpgradeManager.CurrentStep,
            flags = (int)(
                UserFlags.Payer
                | UserFlags.GemConverted
                | UserFlags.GemConversionNotice
                | UserFlags.VoderIrevTransitioned
                | UserFlags.VoderIrevTransitionNotice
            ),
            initialClientVersion = AppConfig.VERSION,
            languageCode = "en",
            tutorialCompleted = true,
            revision = 300,
            coins = 5000,
            freeGems = 400,
            paidGems = 100,
            energy = 3,
            energyCheckpoint = Now - 60,
            lastIncomeCollectionTime = Now - 3600,
            lastRecapTimestamp = Now,
            fame = 120,
            totalGamesPlayed = 30,
            totalGamesWon = Level - 1,
            attempts = [.. Enumerable.Repeat(1, Level - 1)],
            session = new()
            {
                id = 5,
                day = 3,
                startTimestamp = Now - 9000,
                lastActionTimestamp = Now - 8000,
            },
            currentExpansionID = CareerRoom,
            expansions =
            {
                [51] = new()
                {
                    id = 51,
                    options = [.. Enumerable.Repeat(1, 16)],
                    completedAllCells = true,
                },
                [EventRoom] = new() { id = EventRoom, options = [1] },
                [CareerRoom] = new() { id = CareerRoom, options = [1, 1, 1] },
            },
            experiments =
            {
                [508] = new() { id = 508, variant = 2 },
            },
            coinBonus = new() { coinLevelIndex = 1, lastInsertedLevel = 20 },
            puzzleItems = { [1001] = 2, [1010] = 1 },
            inventory = { ["sofa"] = [1, 2] },
            tickets = 50,
            limitedTimeEpisodeId = Week,
            ltes = new()
            {
                [Week] = new() { lteId = Week, expansions = [EventRoom] },
            },
        };

    public static AppStateMessage Save(int variant) =>
        new()
        {
            user = Player(variant),
            sessionToken = "token",
            userID = "u123456",
            supportID = "SUPPORT1",
            deviceID = "device",
            levelInProgress = Level,
            moves = [new() { move = 1 }],
            boosts = [new() { itemID = 1010, boostType = BoostType.InGameBoost }],
            timeSinceLastSync = 12,
            timeSkew = 2,
            lastKnownServerTime = Now - 8000,
            userConfig = new() { availableExpansions = 3 },
            remoteContextClientVersion = AppConfig.VERSION,
            remoteContextPaths = [PartPath],
            uncreditedOrders = { ["order"] = "product" },
        };

    /// <param name="player">Replaces the game's own, if there is one.</param>
    public static LoginResponseJson Login(UserStateMessage? player = null) =>
        new()
        {
            success = true,
            sessionToken = "token",
            deviceId = "device",
            user = new()
            {
                id = "u123456",
                code = "SUPPORT1",
                userData = player is null ? null : Convert.ToBase64String(player.Serialize()),
            },
            updateConflict = player is not null,
            newTs = Now,
            userConfig = new() { transferAccountEnabled = true },
            remoteContextPaths = [PartPath],
        };

    public static RemoteContextMessage Events() => EventCalendar.PartFor(Week, Week, []);

    /// <summary>The events, a room for one of them, a text, and the levels in another order.</summary>
    public static RemoteContextMessage FullPart()
    {
        var part = Events();
        var room = ProtobufMessage.Deserialize<ExpansionMessage>(App.Context.expansions[EventRoom].Serialize());
        var inside = ProtobufMessage.Deserialize<ExpansionRoomMessage>(App.Context.roomBytes[EventRoom]);
        foreach (var cell in inside.cells.Values)
        {
            (cell.id, cell.expansionID) = (Moved(cell.id), DownloadedRoom);
            cell.parentIds = cell.parentIds.ConvertAll(Moved);
        }
        inside.cells = new(inside.cells.Values.Select(cell => KeyValuePair.Create(cell.id, cell)));
        inside.cellConversations = new(
            inside.cellConversations.Select(p => KeyValuePair.Create(Moved(p.Key), p.Value))
        );

        room.id = DownloadedRoom;
        part.limitedTimeEpisodes.ForEach(episode => episode.expansionId = DownloadedRoom);
        (part.expansions[room.id], part.roomBytes[room.id]) = (room, inside.Serialize());
        part.strings[$"ROOM:NAME:{room.id}"] = new() { en = "A downloaded room" };
        part.featureBundleNames["feature"] = "bundle";
        part.variants[PuzzleManager.VoderIrevList] = new() { puzzleIDs = [.. App.Context.puzzleBytes.Keys.Take(30)] };
        return part;

        static int Moved(int cellId) => cellId + (DownloadedRoom - EventRoom) * 1000;
    }
}
