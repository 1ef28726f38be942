namespace Tamber.Game;

/// <summary>The player's way through the levels: which puzzle a level is, its attempts, its moves and its result.</summary>
public sealed partial class PuzzleManager
{
    // Two levels can share a puzzle, and a record carries the level for which its result is booked.
    private readonly Dictionary<(int Id, int Level), PuzzleMessage> puzzles = [];

    // Emptyings of the cache, so that a record read ahead across one is not taken.
    private int _resets;

    public static PuzzleManager Instance { get; private set; } = new();

    public AppStateMessage State => App.State;
    public UserStateMessage User => GameState.Instance.User;
    public int PuzzleVariant => App.User.PuzzleVariant;
    public int Level => User.level;
    public int LastPuzzleID => User.lastPuzzleID;

    private static ExperimentManager Experiments => ExperimentManager.Instance;

    public bool IsUnlocked(int level) => level <= Level;

    public bool HasBeatenLevel(int level) => level < Level;

    public int GetStars(int level) => HasBeatenLevel(level) ? 3 : 0;

    /// <summary>The level's record, which everyone shares; null when the content has no playable one.</summary>
    public PuzzleMessage? GetPuzzle(int level)
    {
        int id = GetPuzzleID(level);
        if (!puzzles.TryGetValue((id, level), out var puzzle))
        {
            if ((puzzle = Parse(id, level)) is null)
                return null;
            puzzles[(id, level)] = puzzle;
        }
        Breadcrumbs.Log($"Puzzle: {level} -> {id}");
        CrashReporter.AddToTab("user", "Puzzle ID", id.ToInvariant());
        return puzzle;
    }

    /// <summary>
    /// Reads a level's record on another thread, for a later frame's <see cref="GetPuzzle"/> to find it read. A record
    /// that cannot be read is left for that call, which tells why. So is a level whose puzzle is still to be drawn (the
    /// one who asks first draws it), and a record read while the cache was emptied, whose content may have changed.
    /// </summary>
    public IEnumerator ReadAhead(int level)
    {
        int id = GetDecidedPuzzleID(level);
        if (id == 0 || puzzles.ContainsKey((id, level)) || !App.Context.puzzleBytes.TryGetValue(id, out byte[]? bytes))
            yield break;
        int resets = _resets;
        var reading = Background.Run(() => Read(bytes, level));
        do yield return null;
        while (!reading.IsCompleted);
        if (resets == _resets && reading.Result is { } puzzle)
            puzzles.TryAdd((id, level), puzzle);
    }

    public LevelNodeMessage? GetLevelNode(int level) => App.Context.levelNodes.GetValueOrDefault(GetPuzzleID(level));

    public void ResetCache()
    {
        puzzles.Clear();
        _resets++;
    }

    /// <summary>Moves a player of the default puzzle variant to the newer rules and their level list, once.</summary>
    public void TransitionToVoderIrev()
    {
        if (App.User.HasDefaultPuzzleVariant && Experiments.GetVariant<Experiment412_VoderIrevTuning>() == 0)
            User.SetFlag(UserFlags.VoderIrevTransitioned);
    }

    public void UnsetVoderIrevFlags()
    {
        foreach (var flag in new[] { UserFlags.VoderIrevTransitioned, UserFlags.VoderIrevTransitionNotice })
        {
            if (User.HasFlag(flag))
                Log.Info($"Unset {flag}");
            User.SetFlag(flag, false);
        }
    }

    public int GetItemQuantity(PuzzleItemMessage item) => User.puzzleItems.GetValueOrDefault(item.id);

    /// <summary>Infinite energy is not kept: it starts at once, and once whatever the quantity.</summary>
    public void AddItem(PuzzleItemMessage item, int quantity)
    {
        if (item.bonusType == BonusType.InfiniteEnergy)
            App.User.StartInfiniteEnergy(item.bonusAmount);
        else
            User.puzzleItems[item.id] = GetItemQuantity(item) + quantity;
    }

    public void RemoveItem(PuzzleItemMessage item)
    {
        if (GetItemQuantity(item) > 0)
            User.puzzleItems[item.id]--;
    }

    public void RecordPuzzleRating(PuzzleMessage puzzle, bool liked) =>
        Tracker.Instance.AddClientEvent(
            "puzzleRating",
            puzzle.id,
            puzzle.level,
            puzzle.revision,
            GetAttempts(puzzle.level),
            liked,
            AppConfig.VERSION
        );

    /// <summary>Takes one answer for each level.</summary>
    public void RecordPuzzleSurveyResult(int level, int puzzleID, bool up, bool won)
    {
        if (!User.levelSurveyResult.TryAdd(level, up))
            return;
        int attempts = GetAttempts(level) + (won ? 0 : 1);
        Tracker.Instance.AddClientEvent("puzzleSurvey", puzzleID, up, level, PuzzleVariant, won, attempts);
    }

    /// <summary>The survey is switched off.</summary>
    public bool CanShowPuzzleSurvey(int level, bool won) => false;

    private static PuzzleMessage? Parse(int id, int level)
    {
        if (!App.Context.puzzleBytes.TryGetValue(id, out byte[]? bytes))
            return null;
        try
        {
            return Deserialize(bytes, level);
        }
        catch (Exception error)
        {
            // The bytes may have been downloaded, and a bad level must not take the game down.
            Log.Refusal($"Puzzle {id} (level {level}) cannot be played: {error.Message}");
            return null;
        }
    }

    private static PuzzleMessage? Read(byte[] bytes, int level)
    {
        try
        {
            return Deserialize(bytes, level);
        }
        catch (Exception)
        {
            return null;
        }
    }

    private static PuzzleMessage Deserialize(byte[] bytes, int level)
    {
        var puzzle = ProtobufMessage.Deserialize<PuzzleMessage>(bytes);
        puzzle.level = level;
        puzzle.FixDeserialization();
        return puzzle;
    }

    [OnReset]
    internal static void ResetStatics() => Instance = new();
}
