namespace Tamber.Game;

// From a level's number to its puzzle. Some experiments give the number of a level list as their variant.
public sealed partial class PuzzleManager
{
    public const int CoinBonusList = 50;
    public const int TuningList = 101;
    public const int VoderIrevList = 102;

    private const int MoveCountList = 112;
    private const int MidGameList = 211;
    private const int LastEarlyLevel = 100;
    private const int FirstMidGameLevel = 100;
    private const int LastMidGameLevel = 300;

    /// <summary>Once a tuning pool is used up, a puzzle does not come back within this many picks.</summary>
    private const int RecentPicks = 200;

    // Off while a lookup may only find a puzzle that is already decided.
    private bool _isDrawing = true;

    internal bool HasCoinBonusPuzzles => ListOf(CoinBonusList).Count > 0;

    private static bool IsInTuningExperiment =>
        Experiments.GetVariant<Experiment412_VoderIrevTuning>() == 2 && ListOf(TuningList).Count > 0;

    /// <summary>0 when there is none. A random pick for the player's current level is remembered.</summary>
    public int GetPuzzleID(int level) => PuzzleIDOf(level);

    /// <summary>
    /// The level's puzzle when asking for it draws nothing and stores nothing; 0 when it is still to be picked.
    /// </summary>
    private int GetDecidedPuzzleID(int level)
    {
        _isDrawing = false;
        try
        {
            return PuzzleIDOf(level);
        }
        finally
        {
            _isDrawing = true;
        }
    }

    private int PuzzleIDOf(int level)
    {
        if (level < 1)
            return 0;
        if (App.User.HasActiveCoinBonusLevel)
            return ListOf(CoinBonusList)[App.User.CoinBonusLevelIndex % ListOf(CoinBonusList).Count];
        if (PuzzleFromExperiment(level) is { } id)
            return id;
        if (App.User.IsVoderIrevTransitioned)
            return AtOrLast(ListOf(VoderIrevList), level);
        if (App.User.HasDefaultPuzzleVariant || App.Context.PuzzleVariant is not { } list)
            return AtOrLast(App.Context.puzzleIDs, level);
        if (list.tutorialIDs.Count > 0)
            return GetTuningPuzzleID(level);

        bool isInRange =
            list.firstExperimentLevel > 0 && level >= list.firstExperimentLevel && level <= list.lastExperimentLevel;
        return isInRange ? PickInRange(list, level) : AtOrLast(list.puzzleIDs, level);
    }

    /// <summary>Picks so that the player meets each puzzle of a pool once, the tutorials first.</summary>
    public int GetTuningPuzzleID(int level)
    {
        var pool = IsInTuningExperiment ? App.Context.variants[TuningList] : App.Context.PuzzleVariant;
        if (pool is not { puzzleIDs.Count: > 0 })
            return 0;
        if (!_isDrawing)
            return User.tuningLevelIDs is not null && IsRemembered(pool, level) ? LastPuzzleID : 0;

        // A player who joins late is taken to have played the pool in order, as far as the player's own level: the
        // map may ask for other levels first.
        var history = User.tuningLevelIDs ??= [
            .. Enumerable.Range(0, Math.Max(0, Level - 1)).Select(i => pool.puzzleIDs[i % pool.puzzleIDs.Count]),
        ];
        if (IsRemembered(pool, level))
            return LastPuzzleID;

        IEnumerable<int>[] tiers =
        [
            pool.tutorialIDs.Except(history).Take(1),
            pool.puzzleIDs.Except(history).Except(pool.lowPriorityIDs),
            pool.lowPriorityIDs.Except(history),
            pool.puzzleIDs.Except(pool.tutorialIDs).Except(history.SkipLast(1).TakeLast(RecentPicks)),
            pool.puzzleIDs.Except(pool.tutorialIDs),
            pool.puzzleIDs,
        ];
        int pick = tiers.Select(tier => tier.ToList().Random()).FirstOrDefault(id => id != 0);
        if (level == Level)
            history.Add(pick);
        return Remember(level, pick);
    }

    private static List<int> ListOf(int number) => App.Context.variants.GetValueOrDefault(number)?.puzzleIDs ?? [];

    private static int? At(int listNumber, int level) =>
        ListOf(listNumber) is var list && list.ContainsIndex(level - 1) ? list[level - 1] : null;

    private static int AtOrLast(List<int> list, int level) => list.ElementAtOrDefault(Math.Min(level, list.Count) - 1);

    private static int MidGamePuzzle(int variant, int level) =>
        variant switch
        {
            3 or 4 => At(MoveCountList, level),
            MidGameList when level is >= FirstMidGameLevel and <= LastMidGameLevel => At(
                MidGameList,
                level - FirstMidGameLevel + 1
            ),
            _ => null,
        } ?? AtOrLast(ListOf(VoderIrevList), level);

    private int? PuzzleFromExperiment(int level)
    {
        if (
            Experiments.GetVariant<Experiment403_DerorureTrial>() is >= 1 and var trial
            && At(trial, level) is { } tried
        )
            return tried;
        if (IsInTuningExperiment)
            return GetTuningPuzzleID(level);

        int early = Experiments.GetVariant<Experiment430_EarlyObstacleTest>();
        if (level <= LastEarlyLevel && early >= 2 && At(early, level) is { } earlyPuzzle)
            return earlyPuzzle;
        if (Experiments.GetVariant<Experiment433_MidGamePuzzles>() is >= 1 and var midGame)
            return MidGamePuzzle(midGame, level);
        return Experiments.GetVariant<Experiment434_MoveCount>() is >= 2 and var moves ? At(moves, level) : null;
    }

    /// <summary>Starts anywhere in the list's range, then walks it in order and wraps at its end.</summary>
    private int PickInRange(PuzzleVariantMessage list, int level)
    {
        int first = list.firstExperimentLevel - 1;
        int end = list.lastExperimentLevel;
        int previous = User.lastPuzzleLevel >= 1 ? list.puzzleIDs.IndexOf(LastPuzzleID) : -1;
        if (previous >= 0 && level == User.lastPuzzleLevel)
            return LastPuzzleID;
        if (!_isDrawing)
            return 0;

        bool follows = previous >= 0 && level == User.lastPuzzleLevel + 1;
        int index =
            !follows ? Rng.Range(first, end)
            : previous + 1 < end ? previous + 1
            : first;
        return Remember(level, AtOrLast(list.puzzleIDs, index + 1));
    }

    private bool IsRemembered(PuzzleVariantMessage pool, int level) =>
        User.lastPuzzleLevel == level && pool.puzzleIDs.Contains(LastPuzzleID);

    private int Remember(int level, int puzzleId)
    {
        if (level == Level)
            (User.lastPuzzleLevel, User.lastPuzzleID) = (level, puzzleId);
        return puzzleId;
    }
}
