using System.Diagnostics;

namespace Tamber.Game;

/// <summary>The store of the saved record and the owner of the merged content.</summary>
public sealed partial class GameState
{
    public const string StateFileName = "appState3001.pb";
    public const string AccountFileName = "account3001.pb_v2";
    public const string ResetUserPreference = "Debug.ResetUser";
    public const string OverrideVariantPreference = "Debug.OverrideVariant";

    public const string OlderUserFileName = "gameState30013001.pb";
    private const int StartingGems = 200;
    private const int StartingCoins = 1000;

    /// <summary>Far beyond any player. Lists with an entry for each level are sized by the record's numbers.</summary>
    private const int HighestLevel = 100_000;

    // A new player has nothing to be converted, and so no notice to read.
    private const UserFlags NewUserFlags =
        UserFlags.GemConverted
        | UserFlags.GemConversionNotice
        | UserFlags.VoderIrevTransitioned
        | UserFlags.VoderIrevTransitionNotice;

    private static GameState? _instance;
    private static SaveCopies<AppStateMessage>? ReadingAhead;
    private static BuiltInContentReadAhead? ContentReadingAhead;
    private static Task<Dictionary<string, RemoteContextMessage>>? StoredPartsReadingAhead;
    private bool _loaded;

    /// <summary>The set of downloaded parts in the merged content has changed.</summary>
    public event Action RemoteContextUpdated = () => { };
    public event Action UserReplaced = () => { };

    /// <summary>Loads on first use. Code that the load reaches gets the partly loaded store.</summary>
    public static GameState Instance
    {
        get
        {
            if (_instance is null)
            {
                _instance = new GameState();
                _instance.Load();
            }
            return _instance;
        }
    }

    public static bool IsTier1Locale => ExperimentUtil.LocaleContains("_US", "_GB", "_CA", "_AU");
    public static bool IsTier2Locale => ExperimentUtil.LocaleContains("_IN", "_PH", "_PK", "_SG", "_MY", "_IL");

    public AppStateMessage State { get; private set; } = new();
    public UserStateMessage User => State.user!;
    public string Version => AppConfig.VERSION;

    /// <summary>How much of the save this start could read, for the player to be told.</summary>
    public SaveRecovery Recovery { get; private set; }

    public static UserStateMessage CreateUser()
    {
        var (variants, puzzleVariants) =
            IsTier1Locale ? (AppConfig.ACTIVE_VARIANTS, AppConfig.ACTIVE_PUZZLE_VARIANTS)
            : IsTier2Locale ? (AppConfig.ROW_ACTIVE_VARIANTS, AppConfig.T2_ACTIVE_PUZZLE_VARIANTS)
            : (AppConfig.ROW_ACTIVE_VARIANTS, AppConfig.T3_ACTIVE_PUZZLE_VARIANTS);

        int now = (int)TimeUtils.Now;
        var user = new UserStateMessage
        {
            level = 1,
            initialClientVersion = AppConfig.VERSION,
            clientVersion = AppConfig.VERSION,
            variant = variants.ToList().Random(),
            puzzleVariant = puzzleVariants.ToList().Random(),
            freeGems = StartingGems,
            flags = (int)NewUserFlags,
            energy = App.User.MaxEnergy,
            energyCheckpoint = now,
            lastIncomeCollectionTime = now + AppConfig.TimeToFirstIncome - AppConfig.IncomeInterval,
            migration = UserStateUpgradeManager.CurrentStep,
        };
        ApplyDebugVariants(user);
        user.coins = user.variant > 1 ? StartingCoins : 0;
        return user;
    }

    public static void UpdateCrashReporter()
    {
        CrashReporter.SetUser(App.State.userID, App.State.supportID);
        CrashReporter.AddToTab("app", "Version", AppConfig.VERSION);
        CrashReporter.AddToTab("app", "Release Stage", AppConfig.DEBUG_MODE ? "development" : "production");
        CrashReporter.AddToTab("user", "Meta Variant", App.User.Variant.ToInvariant());
        CrashReporter.AddToTab("user", "Puzzle Variant", App.User.PuzzleVariant.ToInvariant());
        CrashReporter.AddToTab("user", "Level", App.User.Level.ToInvariant());
    }

    public void Load()
    {
        if (_loaded)
            return;
        _loaded = true;

        var watch = Stopwatch.StartNew();
        bool isNewPlayer = LoadState();
        Log.Info($"LoadState: {watch.ElapsedMilliseconds}");
        watch.Restart();
        LoadContext();
        Log.Info($"LoadContext: {watch.ElapsedMilliseconds}");
        using var process = Process.GetCurrentProcess();
        Log.Info(
            $"Time since startup: {(TimeProvider.System.GetUtcNow() - process.StartTime.ToUniversalTime()).TotalMilliseconds:0}"
        );

        UpdateCrashReporter();
        if (isNewPlayer)
            SaveAsync();
        if (PlantedFaults.Has(PlantedFault.StrayError))
            Log.Error("A planted error, which refuses no input");
    }

    /// <summary>
    /// Has other threads read the saved record of this data folder, the downloaded parts that it accepts and the
    /// built-in content of the pack that the game is to start with while the program starts, for the first load to
    /// take; the settings' cipher must be chosen.
    /// </summary>
    public static void ReadAhead(string dataDirectory, ResourcePack content)
    {
        ReadingAhead = new(Path.Combine(dataDirectory, StateFileName) + "_v2", HoldsPlayer);
        ReadingAhead.ReadAhead();
        StoredPartsReadingAhead = ReadStoredPartsAhead(dataDirectory, ReadingAhead);
        ContentReadingAhead = BuiltInContentReadAhead.Start(content);
    }

    /// <summary>Every save holds the player; one without is damaged, and gives way to the older copy.</summary>
    private static bool HoldsPlayer(AppStateMessage state) => state.user is not null;

    /// <summary>Reads the saved record; true when there was none and a new player was seeded.</summary>
    public bool LoadState()
    {
        string path = Path.Combine(World.DataDirectory, StateFileName);
        _copies = ReadingAhead?.CurrentPath == path + "_v2" ? ReadingAhead : new(path + "_v2", HoldsPlayer);
        ReadingAhead = null;
        _account = new(Path.Combine(World.DataDirectory, AccountFileName));
        Log.Info("Cache Path: " + _copies.CurrentPath);

        bool isReset = Preferences.HasKey(ResetUserPreference);
        var (record, isOlder) = _copies.Read();
        var account = PlantedFaults.Has(PlantedFault.AccountInSaveOnly) ? null : _account.Read().Record;
        bool isDamaged = isOlder || (record is null && _copies.Unreadable.Count > 0);

        // The plain file of older versions, which a first enciphered save replaces.
        if (record is null && File.Exists(path))
        {
            record = new ProtobufCache<AppStateMessage>(path, protectData: false).ReadFromCache();
            isDamaged |= record is null;
        }
        if (record is null || isReset)
        {
            string olderPath = Path.Combine(World.DataDirectory, OlderUserFileName);
            record = new() { user = new ProtobufCache<UserStateMessage>(olderPath, false).ReadFromCache() };
            Preferences.Delete(ResetUserPreference);
        }
        State = record;
        _accountKept = isReset ? new() : account ?? new();

        bool isNewPlayer = State.user is null;
        Recovery =
            isReset || !isDamaged ? SaveRecovery.None
            : !isNewPlayer ? SaveRecovery.OlderCopy
            : _accountKept.IsKnown ? SaveRecovery.FromAccount
            : SaveRecovery.Afresh;

        // An older copy may predate the latest login, and the copy read may predate the account's file.
        if (Recovery != SaveRecovery.None || !AccountMessage.Of(State).IsKnown)
            _accountKept.ApplyTo(State);
        if (Recovery != SaveRecovery.None)
            Log.Warning(
                $"The latest save could not be read: {Recovery}. Kept aside: {string.Join(", ", _copies.SetAside)}"
            );

        if (isNewPlayer)
        {
            Log.Info("Seeding Game State");
            State.user = CreateUser();
            State.awaitsAccountCopy = _accountKept.IsKnown;
        }
        else
        {
            Log.Info($"Loaded Game State from Cache: ID = {State.userID} Level = {User.level} FBUID = {State.fbuid}");
            User.clientVersion = AppConfig.VERSION;
        }
        CheckState();
        return isNewPlayer;
    }

    /// <summary>Repairs and upgrades the player's record. Runs after every load, seed and replacement.</summary>
    public void CheckState()
    {
        User.level = Math.Clamp(User.level, 1, HighestLevel);
        State.levelInProgress = Math.Clamp(State.levelInProgress, 0, HighestLevel);
        User.coinBonus?.coinLevelIndex = Math.Clamp(User.coinBonus.coinLevelIndex, 0, HighestLevel);
        ApplyDebugVariants(User);
        if (User.experiments.Count == 0)
            ExperimentManager.Instance.Enroll<Experiment511_3PartRooms>();

        int firstRoom = App.User.FirstExpansionID;
        if (User.currentExpansionID == 0)
            User.currentExpansionID = firstRoom;
        if (AppConfig.IsHV && User.expansions.Count == 0)
        {
            User.expansions[firstRoom] = new() { id = firstRoom };
            App.User.UpdateRecapToNow();
            User.currentExpansionID = firstRoom;
        }

        if (App.Device.PushToken is { Length: > 0 } token)
            User.deviceToken = token;
        if (AppConfig.DEBUG_MODE && AppConfig.DEBUG_STARTING_LEVEL > 1)
            App.User.DebugSetLevel(AppConfig.DEBUG_STARTING_LEVEL, addCell: true, advanceTCE: false);

        UserStateUpgradeManager.Instance.Process();
        PuzzleManager.Instance.TransitionToVoderIrev();
    }

    /// <summary>Replaces the player with the copy that the app service handed over.</summary>
    public void UpdateUser(UserStateMessage newUser)
    {
        Log.Info(
            $"Replacing User State: ID = {State.userID} Client User: {User.level}/{User.revision}, "
                + $"Server User: {newUser.level}/{newUser.revision}"
        );
        State.user = newUser;
        State.ClearUserSpecificState();
        App.User.ForgetCachedValues();
        CheckState();
        UpdateCrashReporter();
        LoadContext();
        UserReplaced();
    }

    private static void ApplyDebugVariants(UserStateMessage user)
    {
        if (!AppConfig.DEBUG_MODE)
            return;
        if (AppConfig.DEBUG_VARIANT != 0)
            user.variant = AppConfig.DEBUG_VARIANT;
        if (AppConfig.DEBUG_PUZZLE_VARIANT != 0)
            user.puzzleVariant = AppConfig.DEBUG_PUZZLE_VARIANT;
        user.variant = Preferences.GetInt(OverrideVariantPreference, user.variant);
    }

    [OnReset]
    internal static void ResetStatics()
    {
        _instance?.WaitForPendingSave();
        _instance = null;
        ReadingAhead = null;
        ContentReadingAhead = null;
        StoredPartsReadingAhead = null;
    }
}
