namespace Nestwell.Tools;

/// <summary>Plays a level many times with the board's own hints. Tutorials fix the seed, so they are left out unless asked for.</summary>
public static class LevelBot
{
    /// <summary>Auto-play shows nothing, so the few things that it waits for may pass in long frames.</summary>
    private const float AutoPlayFrameSeconds = 0.25f;
    private const float ByHandFrameSeconds = 1f / 30;
    private const float MaxSecondsPerGame = 600;

    /// <summary>Plays in the fastest way that is true to the level: it is the HUD's meter that raises water.</summary>
    public static Tally Play(LevelSource level, int games, int seed) =>
        level.Puzzle.water == null ? AutoPlay(level, games, seed) : PlayByHand(level, games, seed);

    /// <summary>Plays on the auto-play bench, which skips every animation.</summary>
    public static Tally AutoPlay(LevelSource level, int games, int seed)
    {
        using var play = new LevelSession(level.Rules, seed) { FrameSeconds = AutoPlayFrameSeconds };
        var rules = play.Rules! with { IsAutoPlay = true };

        // The bench hears of a level's end only in the level editor's mode, which also keeps the player's energy,
        // attempts and difficulty out of the games.
        AppConfig.DEBUG_MODE = AppConfig.DEBUG_EDITOR_MODE = true;
        var tally = new Tally();
        var bench = new SceneObject("Bench").AddComponent<PuzzleEditorBehaviour>();
        var bytes = level.Puzzle.Serialize();
        bench.LoadPuzzle = _ => WithoutTutorial(LevelSource.Read(bytes));
        bench.Play = _ => SetUp(play.Conductor, WithoutTutorial(LevelSource.Read(bytes)), rules);
        bench.GameCompleted += won => tally.Add(won, play.Game.movesMade);
        play.Step();

        // Every game is set up here with its own rules, so the bench's list needs only one entry.
        bench.RunActions("1", games);
        bench.StartActions();
        for (var seconds = 0f; bench.IsRunning; seconds += AutoPlayFrameSeconds)
        {
            if (seconds > (tally.Games + 1) * MaxSecondsPerGame)
                throw new TimeoutException(
                    $"Game {tally.Games + 1} of {level.Name} does not end. States: {play.StateTrace}"
                );
            play.Step();
        }
        return tally;
    }

    /// <summary>Plays with the mouse and waits for every animation, as a player has to.</summary>
    public static Tally PlayByHand(LevelSource level, int games, int seed, bool withTutorial = false)
    {
        var tally = new Tally();
        for (var game = 0; game < games; game++)
        {
            using var play = new LevelSession(level.Rules, seed + game) { FrameSeconds = ByHandFrameSeconds };
            play.Start(withTutorial ? level.Load() : WithoutTutorial(level.Load()));

            // A tutorial's seed gives the same refills for the same moves, and the hints alone would make the same
            // moves in every game. Players part ways once the script lets go, so the bot's first own move is drawn.
            Random? firstMove = null;
            if (play.Game.InTutorial())
            {
                play.FollowTutorial();
                firstMove = new Random(seed + game);
            }
            tally.Add(play.PlayOut(firstMove), play.Game.movesMade);
        }
        return tally;
    }

    /// <summary>The seeds with which the level's tutorial can be followed, those with the fewest cascades first.</summary>
    public static IEnumerable<(int Seed, int Matches)> TutorialSeeds(LevelSource level, int candidates)
    {
        var usable = new List<(int Seed, int Matches)>();
        for (var seed = 1; seed <= candidates; seed++)
        {
            using var play = new LevelSession(level.Rules, seed) { FrameSeconds = ByHandFrameSeconds };
            var puzzle = level.Load();
            (puzzle.inGameTutorial ?? throw new InvalidOperationException("The level has no tutorial.")).seed = seed;
            play.Start(puzzle);
            if (play.TryFollowTutorial() == null && play.Run.timesReshuffled == 0)
                usable.Add((seed, play.Run.totalMatchesMade));
        }
        return usable.OrderBy(entry => entry.Matches);
    }

    /// <summary>Sets a level up as the game does, but with no loading screen to wait for.</summary>
    private static void SetUp(GameController conductor, PuzzleMessage puzzle, LevelRules rules)
    {
        if (rules.IsDerizOveze)
            DerizOvezePatcher.Instance.Patch(ref puzzle, rules);
        conductor.SetActive(true);
        conductor.SetupForLevel(puzzle, rules);
    }

    private static PuzzleMessage WithoutTutorial(PuzzleMessage puzzle)
    {
        puzzle.inGameTutorial = null;
        return puzzle;
    }

    /// <summary>How a number of games went.</summary>
    public sealed class Tally
    {
        public int Games { get; private set; }

        public int Moves { get; private set; }

        /// <summary>The moves that each won game took.</summary>
        public List<int> MovesToWin { get; } = [];

        public void Add(bool won, int movesMade)
        {
            Games++;
            Moves += movesMade;
            if (won)
                MovesToWin.Add(movesMade);
        }
    }
}
