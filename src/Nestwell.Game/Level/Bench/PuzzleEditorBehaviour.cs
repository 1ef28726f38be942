using System.Globalization;

namespace Tamber.Puzzle;

/// <summary>
/// A development bench on which the board plays levels by itself and reports how often it wins. It needs the debug
/// level-editor mode, in which a finished level comes here instead of to the completion dialog.
/// </summary>
public sealed class PuzzleEditorBehaviour : Component
{
    private const string ControlsTemplate = "puzzle_ui/AutoPlayBench";
    private const int BenchFrameRate = 1000;
    private const int ExtraMoves = 5;
    private const float SecondsBetweenGames = 0.1f;

    /// <summary>Level ids and ranges, such as "102005, 102007-102009". An id also picks the rules.</summary>
    public TextField? autoPlayLevelsField;
    public TextField? autoPlayTrialsField;
    public Label? statusText;
    public Toggle? botDebugToggle;

    /// <summary>The jobs of a batch run.</summary>
    public List<PuzzleEditorAction>? actions;
    public int actionID;
    public PuzzleMessage? puzzle;

    private int required;
    private int completed;
    private int total;
    private int won;
    private DateTimeOffset startTime;
    private int coinTotal;

    /// <summary>The job that the running games belong to; null for a run that was started by hand.</summary>
    private PuzzleEditorAction? _job;

    /// <summary>A game has ended, won or not; its record is still set up.</summary>
    public event Action<bool>? GameCompleted;

    public static PuzzleEditorBehaviour? Instance { get; private set; }

    /// <summary>Supplies the level record of a job; by default from the game's content.</summary>
    public Func<int, PuzzleMessage?> LoadPuzzle { get; set; } = LoadFromContent;

    /// <summary>Sets a level up; by default as the game does, behind the loading screen.</summary>
    public Action<PuzzleMessage> Play { get; set; } =
        puzzle => ApplicationController.Instance.TransitionToGame(puzzle, 1);

    public bool IsRunning { get; private set; }

    /// <summary>Puts the bench on the screen with its controls.</summary>
    public static PuzzleEditorBehaviour Open() => Staging.Instantiate<PuzzleEditorBehaviour>(ControlsTemplate);

    public static void ParseLevel(int id, out int debugVariant, out int level)
    {
        var levelsPerVariant = id is >= 10000 and < 30000 ? 100 : 1000;
        (debugVariant, level) = id < 1000 ? (1, 1) : Math.DivRem(id, levelsPerVariant);
    }

    public void AutoPlay()
    {
        if (autoPlayLevelsField?.Text is { Length: > 0 } levels)
        {
            RunActions(levels, Number(autoPlayTrialsField?.Text));
            return;
        }

        if (puzzle == null)
            Log.Warning("There is no level to play.");
        else
            StartAutoPlay();
    }

    /// <summary>Lists the jobs; <see cref="StartActions"/> starts them.</summary>
    public void RunActions(string? levels, int trials)
    {
        if (string.IsNullOrEmpty(levels) || trials <= 0)
            return;

        actions =
        [
            .. levels
                .Split(',')
                .SelectMany(LevelsOf)
                .Select(level => new PuzzleEditorAction { level = level, requested = trials }),
        ];
        actionID = 0;
        FetchNextAction();
    }

    public void FetchNextAction()
    {
        if (actions?.ElementAtOrDefault(actionID) is not { } job)
        {
            Log.Warning("The list names no level.");
            return;
        }

        ParseLevel(job.level, out var variant, out _);
        PuzzleConfig.DebugEditorVariant = variant;
        job.puzzle ??= LoadPuzzle(job.level);
    }

    public void StartActions()
    {
        actionID = 0;
        StartNextAction();
    }

    public void StartNextAction()
    {
        for (; actionID < actions?.Count; actionID++)
        {
            FetchNextAction();
            var job = actions[actionID];
            if (job.puzzle == null)
            {
                Log.Warning($"There is no level {job.level.ToInvariant()}.");
                continue;
            }

            puzzle = job.puzzle;
            total = won = 0;
            BeginRun(job, job.requested);
            StartRoutine(StartPlaying(puzzle));
            return;
        }
    }

    /// <summary>Plays the loaded level as often as the trials field says. The status goes on counting from earlier runs.</summary>
    public void StartAutoPlay()
    {
        if (puzzle == null || Number(autoPlayTrialsField?.Text) is not (> 0 and var trials))
            return;

        BeginRun(null, trials);
        Play(puzzle);
    }

    public void OnAutoPlayGameCompleted(bool isWon)
    {
        GameCompleted?.Invoke(isWon);
        total++;
        completed++;
        won += isWon ? 1 : 0;
        statusText?.Text = $"{won.ToInvariant()} / {total.ToInvariant()}";
        if (GameController.Instance.Game.CoinGoal is { } coins)
        {
            Log.Info("Coin Total: " + coins.TotalCoinValue.ToInvariant());
            coinTotal += coins.TotalCoinValue;
        }

        if (completed < required)
        {
            GameController.Instance.JumpToEntryState();
            StartRoutine(StartAgain());
        }
        else
        {
            EndRun();
        }
    }

    public void OnAutoPlayActionCompleted(int completed, int won)
    {
        if (_job is not { } job)
            return;

        _job = null;
        (job.completed, job.won) = (completed, won);
        Log.Info(FormattableString.Invariant($"Action: {job.level} Won: {won} / {completed}"));
        actionID++;
        StartNextAction();
    }

    /// <summary>Hands the running level over to the person at the bench.</summary>
    public void AddExtraMoves()
    {
        PuzzleConfig.IsAutoPlay = IsRunning = false;
        var board = GameController.Instance.Board;
        board.Rules = board.Rules with { IsAutoPlay = false };
        GameController.Instance.AddMovesToGame(ExtraMoves);
        GameController.Instance.ContinuePlaying();
    }

    public void ToggleBotDebug() => PuzzleConfig.IsBotDebug = botDebugToggle?.IsOn == true;

    /// <summary>The place for browsing the levels; the bench has no such control.</summary>
    public void GoToPuzzle(int delta) { }

    public IEnumerator StartPlaying(PuzzleMessage puzzle)
    {
        yield return Wait.EndOfFrame;
        Play(puzzle);
    }

    public IEnumerator StartAgain()
    {
        yield return Wait.Seconds(SecondsBetweenGames);

        // However long the frames are, the level-end machine must have had its turn to leave the last game's result.
        yield return Wait.EndOfFrame;
        Play(puzzle!);
    }

    protected override void OnStart()
    {
        Instance = this;
        World.TargetFrameRate = BenchFrameRate;
    }

    private static PuzzleMessage? LoadFromContent(int id)
    {
        // Rules that have no list of their own play the default list.
        ParseLevel(id, out var variant, out var level);
        var list = App.Context.variants.GetValueOrDefault(variant)?.puzzleIDs ?? App.Context.puzzleIDs;
        if (!list.ContainsIndex(level - 1) || !App.Context.puzzleBytes.TryGetValue(list[level - 1], out var bytes))
            return null;

        var puzzle = ProtobufMessage.Deserialize<PuzzleMessage>(bytes);
        puzzle.level = level;
        puzzle.FixDeserialization();
        return puzzle;
    }

    private static IEnumerable<int> LevelsOf(string entry)
    {
        var bounds = entry.Split('-');
        var first = Number(bounds[0]);
        var last = bounds.Length > 1 ? Number(bounds[1]) : first;
        return first > 0 && last >= first ? Enumerable.Range(first, last - first + 1) : [];
    }

    /// <summary>Zero, which starts nothing, for a text that is no number.</summary>
    private static int Number(string? text)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            Log.Warning($"\"{text}\" is not a number.");
        return number;
    }

    private void BeginRun(PuzzleEditorAction? job, int games)
    {
        PuzzleConfig.IsAutoPlay = IsRunning = true;
        _job = job;
        required = games;
        completed = coinTotal = 0;
        startTime = Clock.Wall.GetUtcNow();
        GameController.Instance.JumpToEntryState();
    }

    private void EndRun()
    {
        PuzzleConfig.IsAutoPlay = IsRunning = false;
        Log.Info("Time taken: " + ((int)(Clock.Wall.GetUtcNow() - startTime).TotalSeconds).ToInvariant());
        if (coinTotal > 0)
            Log.Info("Average Coins: " + (coinTotal / completed).ToInvariant());
        OnAutoPlayActionCompleted(completed, won);
    }

    [OnReset]
    internal static void ResetStatics() => Instance = null;
}
