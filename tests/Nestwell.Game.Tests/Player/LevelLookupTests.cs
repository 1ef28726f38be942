using static Nestwell.Game.Tests.PlayerWorld;

namespace Nestwell.Game.Tests;

public sealed class LevelLookupTests : IDisposable
{
    private readonly PlayerWorld _world = new("en_GB");

    private static PuzzleManager Levels => PuzzleManager.Instance;

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(0, 0, 2, 10202)]
    [InlineData(0, 0, 999, 10203)]
    [InlineData(403, 80, 2, 8002)]
    [InlineData(403, 80, 9, 10203)]
    [InlineData(430, 205, 1, 20501)]
    [InlineData(433, 211, 101, 21102)]
    [InlineData(433, 211, 3, 10203)]
    [InlineData(434, 112, 1, 11201)]
    [InlineData(412, 2, 2, 10202)]
    [InlineData(508, 3, 2, 10202)]
    public void ALevelComesFromTheFirstListThatHasIt(int experiment, int variant, int level, int puzzle)
    {
        foreach (int list in new[] { 102, 80, 205, 211, 112 })
            App.Context.variants[list] = new() { puzzleIDs = [list * 100 + 1, list * 100 + 2, list * 100 + 3] };
        Enrol(experiment, variant);

        Assert.Equal(puzzle, Levels.GetPuzzleID(level));
    }

    [Fact]
    public void ARangeIsEnteredAtRandomThenWalkedInOrder()
    {
        Saved.puzzleVariant = 70;
        App.Context.variants[70] = new()
        {
            puzzleIDs = [1, 2, 3, 4, 5],
            firstExperimentLevel = 2,
            lastExperimentLevel = 4,
        };

        var played = PlayLevels(6);

        Assert.Equal([1, 5, 5], [played[0], played[4], played[5]]);
        Assert.Contains(string.Concat(played[1..4]), "23423");
    }

    [Fact]
    public void ATuningPoolPlaysItsTutorialsFirstItsLowPriorityLastAndNeverRunsDry()
    {
        Enrol(412, 2);
        App.Context.variants[101] = new()
        {
            puzzleIDs = [1, 2, 3, 4, 5],
            tutorialIDs = [4, 2],
            lowPriorityIDs = [1],
        };

        var played = PlayLevels(12);

        Assert.Equal([4, 2, 3, 5, 1], [.. played[..2], .. played[2..4].Order(), played[4]]);
        Assert.All(played[5..], id => Assert.Contains(id, new[] { 1, 3, 5 }));
    }

    /// <summary>
    /// The map asks for the levels around the player's, in any order, before the player's own: a player who joins the
    /// pool is taken to have played the levels below their own, whichever level was asked for first.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void AJoinerOfATuningPoolGoesOnFromTheirOwnLevel(int askedFirst)
    {
        Enrol(412, 2);
        App.Context.variants[101] = new() { puzzleIDs = [1, 2, 3, 4, 5, 6], tutorialIDs = [1, 2, 3, 4, 5, 6] };
        Saved.level = 3;

        Levels.GetPuzzleID(askedFirst);
        int played = Levels.GetPuzzleID(3);
        Saved.level = 4;

        Assert.Equal((3, 4), (played, Levels.GetPuzzleID(4)));
    }

    [Theory]
    [InlineData(70, 65, true)]
    [InlineData(65, 65, false)]
    [InlineData(65, 60, true)]
    [InlineData(55, 50, false)]
    public void ACoinLevelStandsInAtRoundLevels(int level, int lastInserted, bool isDue)
    {
        Enrol(508, 4);
        App.Context.variants[50] = new() { puzzleIDs = [501, 502] };
        (Saved.level, Saved.coinBonus) = (level, new() { lastInsertedLevel = lastInserted, coinLevelIndex = 3 });

        Assert.Equal(isDue ? 502 : 0, Levels.GetPuzzleID(level));
    }

    [Theory]
    [InlineData(0, 0, 0, 25)]
    [InlineData(2, 0, 0, 22)]
    [InlineData(3, 0, 0, 28)]
    [InlineData(4, 14, 14, 30)]
    [InlineData(4, 3, 6, 20)]
    [InlineData(5, 3, 6, 25)]
    public void MovesFollowTheDifficultyExperiment(int variant, int attempts, int gamesPlayed, int moves)
    {
        Enrol(431, variant);
        (Saved.level, Saved.totalGamesPlayed, Saved.levels[12]) = (12, gamesPlayed, new() { attempts = attempts });

        Assert.Equal(moves, Levels.GetPuzzleResourceAmount(new() { resourceAmount = 25 }));
    }

    /// <summary>The games expected before a level add up, a level at a time, by the tens of levels they belong to.</summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(12, 11.6f)]
    [InlineData(102, 281f)]
    public void TheExpectedGamesAddUpByTensOfLevels(int level, float games) =>
        Assert.Equal(games, Levels.GetTargetAttempts(level), 0.001f);

    /// <summary>A puzzle that names its moves for the player's puzzle variant keeps them, however the difficulty moves.</summary>
    [Theory]
    [InlineData(0, 17)]
    [InlineData(20, 30)]
    public void APuzzlesOwnMovesForTheVariantAreKept(int puzzleVariant, int moves)
    {
        Enrol(431, 6);
        Saved.puzzleVariant = puzzleVariant;
        var puzzle = new PuzzleMessage { resourceAmount = 25, variantMoves = [new() { variant = 0, moves = 17 }] };

        Assert.Equal(moves, Levels.GetPuzzleResourceAmount(puzzle));
    }

    /// <summary>A level's survey keeps its first answer; a loss counts the game that it ends among the attempts.</summary>
    [Fact]
    public void OnlyTheFirstAnswerToALevelsSurveyCounts()
    {
        Levels.RecordPuzzleSurveyResult(4, 77, up: true, won: false);
        Levels.RecordPuzzleSurveyResult(4, 77, up: false, won: true);

        Assert.True(Saved.levelSurveyResult[4]);
        var answer = Assert.Single(Events("puzzleSurvey")).data;
        Assert.Equal(("77", "1", "0", "1"), (answer["d1"], answer["d2"], answer["d5"], answer["d6"]));
    }

    [Fact]
    public void AMoveOutsideALevelIsNotLogged()
    {
        App.State.levelInProgress = 0;
        Levels.OnMoveMade();
        Assert.Empty(App.State.moves);
    }

    [Theory]
    [InlineData(1, 550)]
    [InlineData(2, 610)]
    [InlineData(81, 710)]
    public void TheBasicRewardGrowsAndScatters(int level, int coins) =>
        Assert.Equal(coins, BonusManager.Instance.GetBasicReward(level));

    [Fact]
    public void AnExperimentEnrolsOnceAndOnlyThoseWhoQualify()
    {
        var experiments = ExperimentManager.Instance;
        experiments.Enroll<Experiment431_PuzzleDifficulty>();
        Assert.Empty(Saved.experiments);

        Saved.level = 31;
        experiments.Enroll<Experiment431_PuzzleDifficulty>();
        var record = Saved.experiments[431];
        experiments.Enroll<Experiment431_PuzzleDifficulty>();

        Assert.Same(record, experiments.GetUserExperiment(431));
        Assert.InRange(experiments.GetVariant<Experiment431_PuzzleDifficulty>(), 1, 5);
    }

    [Fact]
    public void ABadLevelIsRefusedWithAMessage()
    {
        App.Context.variants[102] = new() { puzzleIDs = [7] };
        App.Context.puzzleBytes[7] = [0xFF, 0xFF];

        Assert.Null(Levels.GetPuzzle(1));
        Assert.Contains("Puzzle 7", Assert.Single(_world.Engine.TakeErrors()));
    }

    /// <summary>
    /// The record of the level that the map is to open is read on another thread while the map is set up. One whose
    /// content is replaced while it is read is not kept: the level is read anew from the new content.
    /// </summary>
    [Fact]
    public void ALevelReadAheadIsNotKeptOnceItsContentHasChanged()
    {
        App.Context.variants[102] = new() { puzzleIDs = [7] };
        App.Context.puzzleBytes[7] = Record(7, revision: 1);

        var reading = Levels.ReadAhead(1);
        reading.MoveNext();
        App.Context.puzzleBytes = new() { [7] = Record(7, revision: 2) };
        App.Context.ResetCache();
        Background.Settle(TimeSpan.FromSeconds(30));
        while (reading.MoveNext()) { }

        Assert.Equal(2, Levels.GetPuzzle(1)?.revision);
    }

    /// <summary>
    /// Reading ahead draws no puzzle and remembers none: a level whose puzzle is still to be drawn is left to the one
    /// who asks first, so that the draws come in the order they did. A level whose puzzle is decided is read ahead.
    /// </summary>
    [Theory]
    [InlineData("the player's level, not yet drawn", 3, false)]
    [InlineData("a level below it, drawn at each asking", 2, false)]
    [InlineData("the player's level, drawn before", 3, true)]
    public void ReadingALevelAheadDrawsNoPuzzle(string level, int number, bool askedBefore)
    {
        Saved.puzzleVariant = 70;
        Saved.level = 3;
        App.Context.variants[70] = new()
        {
            puzzleIDs = [.. Enumerable.Range(1, 40)],
            firstExperimentLevel = 1,
            lastExperimentLevel = 40,
        };
        foreach (int id in App.Context.variants[70].puzzleIDs)
            App.Context.puzzleBytes[id] = Record(id);
        int decided = askedBefore ? Levels.GetPuzzleID(number) : 0;
        var remembered = (Saved.lastPuzzleLevel, Saved.lastPuzzleID);

        Rng.Seed(5);
        var reading = Levels.ReadAhead(number);
        Background.Settle(TimeSpan.FromSeconds(30));
        while (reading.MoveNext()) { }
        int next = Rng.Range(0, int.MaxValue);
        App.Context.puzzleBytes.Clear();

        Rng.Seed(5);
        Assert.True(next == Rng.Range(0, int.MaxValue), level);
        Assert.Equal(remembered, (Saved.lastPuzzleLevel, Saved.lastPuzzleID));
        Assert.Equal(askedBefore ? decided : null, Levels.GetPuzzle(number)?.id);
    }

    private static byte[] Record(int id, int revision = 1) =>
        new PuzzleMessage
        {
            id = id,
            revision = revision,
            width = 1,
            height = 1,
        }.Serialize();

    /// <summary>The puzzles of the first levels; each is asked for twice, and must not change.</summary>
    private static int[] PlayLevels(int count) =>
        [
            .. Enumerable
                .Range(1, count)
                .Select(level =>
                {
                    Saved.level = level;
                    int puzzle = Levels.GetPuzzleID(level);
                    Assert.Equal(puzzle, Levels.GetPuzzleID(level));
                    return puzzle;
                }),
        ];
}
