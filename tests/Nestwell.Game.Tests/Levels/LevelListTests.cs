/*
 * Walks players through the level lists that their locale, experiment and variant give them, and
 * has the bot play the levels under those rules. The first tests work on the running game: they
 * set the saved experiments, then finish rooms and levels through App.User and PuzzleManager. The
 * others read the level files straight from LevelLibrary, where CanBeWon decides whether a level
 * is fit for a variant. Levels looks up PuzzleManager.Instance on every use, so it follows the
 * game that is running.
 */
using Nestwell.Tools;
using static Nestwell.Game.Tests.PlayerWorld;

namespace Nestwell.Game.Tests.Levels;

/// <summary>The game's own level lists, as the players of each experiment meet them.</summary>
public sealed class LevelListTests
{
    /// <summary>
    /// Serves both as the number of career layouts and as the id of the last career puzzle.
    /// </summary>
    private const int CareerLength = 100;
    private const int CollapseRules = 80;

    private static PuzzleManager Levels => PuzzleManager.Instance;

    /// <summary>A variant of 0 leaves it to the game to enrol the player.</summary>
    [Theory]
    [InlineData("en_GB", 431, 0)]
    [InlineData("en_CA", 508, 0)]
    [InlineData("en_NZ", 508, 4)]
    [InlineData("de_DE", 334, 0)]
    [InlineData("de_DE", 433, 211)]
    [InlineData("en_IN", 403, 80)]
    [InlineData("en_IN", 412, 0)]
    [InlineData("pt_BR", 403, 102)]
    [InlineData("pt_BR", 403, 300)]
    [InlineData("pt_BR", 403, 301)]
    [InlineData("pt_BR", 403, 302)]
    public void APlayerInAnExperimentAlwaysHasANextRoomAndALevelForTheirRules(
        string locale,
        int experiment,
        int variant
    )
    {
        using var game = new GameDriver(new() { Locale = locale });
        var collapseBoards = App.Context.variants[CollapseRules].puzzleIDs;
        // With the numbers fixed, enrolment does not hang on a random draw, and clearing the saved
        // experiments below makes the player start outside all of them.
        foreach (var each in AppConfig.Experiments)
            App.State.experimentRandomNumbers[each.id] = 0;
        Saved.experiments.Clear();
        if (variant != 0)
            Enrol(experiment, variant);

        foreach (int scheduled in App.Context.expansionSchedule)
        {
            // The first room not yet done has to be the one that the schedule names next, so the
            // order is checked as well as the presence of a room.
            Assert.Equal(scheduled, App.User.GetExpansionList().Find(room => !App.User.IsExpansionDone(room.id))?.id);
            App.User.Expand(scheduled);
            App.User.FixUpExpansionItemCost(App.Context.GetExpansion(scheduled));
            Saved.expansions[scheduled].completedAllCells = true;
            App.User.CheckRoomOrderExperiments();
        }
        // The walk goes to level 200, twice the length of the career, to show that the list still
        // supplies levels after its end. FinishGame is what moves the player on; if it did not,
        // this loop would not end.
        while (App.User.Level <= 2 * CareerLength)
        {
            var puzzle = Levels.GetPuzzle(App.User.Level)!;
            Assert.Equal(App.User.Level, puzzle.level);
            // Puzzle 100 is met by career and collapse players alike, so its place in the collapse
            // list says nothing about the rules in force.
            if (puzzle.id != CareerLength)
                Assert.Equal(PuzzleConfig.IsDerorure, collapseBoards.Contains(puzzle.id));
            Levels.FinishGame(puzzle, score: 1, stars: 1, [], movesRemaining: 0);
        }

        // For a case with variant 0 this is the proof that the game enrolled the player by itself.
        Assert.NotEqual(0, ExperimentManager.Instance.GetVariant(experiment));
    }

    [Theory]
    [InlineData("en_NZ", 30, 508, 6, LevelType.Coin)]
    [InlineData("en_IN", 2, 403, 300, LevelType.Recipe)]
    public void TheLevelOfAnExperimentIsPlayedFromTheHome(
        string locale,
        int level,
        int experiment,
        int variant,
        LevelType type
    )
    {
        var setup = GameSetup.AtLevel(
            level,
            user => user.experiments[experiment] = new() { id = experiment, variant = variant }
        );
        using var game = new GameDriver(setup with { Locale = locale });
        game.PassTitle();
        // The goal type shows that the experiment's own level was picked, before any time is spent
        // on playing it.
        Assert.Equal(type, Levels.GetPuzzle(level)!.goal.levelType);

        new Career(game).PlayLevel();

        Assert.Equal(1, App.User.TotalGamesPlayed);
    }

    /// <summary>The career ends on a level that collapse players are sent to as well.</summary>
    [Theory]
    [InlineData("career/", 102)]
    [InlineData("coins/", 102)]
    [InlineData("collapse/", 80, 300, 301, 302)]
    [InlineData("career/100", 80, 300, 301, 302)]
    [InlineData("classic/", 20, 61, 63, 65, 67)]
    public void TheBotCanWinEveryLevelUnderTheRulesOfItsPlayers(string beginning, params int[] rules)
    {
        // The level is read again for each variant because CanBeWon triples the allowance on the
        // puzzle itself, and a copy made by "with" shares that puzzle. One read per name would
        // give the second variant nine times the moves and the third twenty-seven.
        var unwon =
            from name in LevelLibrary.Names
            where name.StartsWith(beginning, StringComparison.Ordinal)
            from variant in rules
            let level = LevelLibrary.Read(name) with
            {
                Rules = variant,
            }
            where !CanBeWon(level)
            select $"{name} under {variant}";

        Assert.Empty(unwon);
    }

    [Fact]
    public void TheCareerHasAHundredLayouts()
    {
        // The width is part of the key because the slots are a flat list: six open cells read
        // "......" whether the board is 2 by 3 or 3 by 2.
        var layouts = LevelLibrary
            .ReadFolder(LevelLibrary.CareerFolder)
            .Select(level => $"{level.Puzzle.width}:{string.Concat(level.Puzzle.slots.Select(Outline))}");

        Assert.Equal(CareerLength, layouts.Distinct().Count());

        // A tile property that only sets a color counts as a plain cell, so two levels that differ
        // just in their colors, goals or kinds of obstacle share a layout.
        static string Outline(SlotMessage slot) =>
            slot.type != (int)SlotType.Normal ? "_"
            : slot.properties != null || slot.tileProperty is { colored: null } ? "x"
            : ".";
    }

    /// <summary>
    /// A refused level counts as not winnable and so ends up in the list of failures. Otherwise
    /// seeds 1 to 5 are tried with a tripled allowance, and Any stops at the first win, so only a
    /// level that loses all five is reported.
    /// </summary>
    private static bool CanBeWon(LevelSource level)
    {
        // A level that the rules have no piece for is refused before it starts.
        if (PuzzleValidator.ProblemsUnder(LevelRules.ForVariant(level.Rules), level.Puzzle).Any())
            return false;
        level.Puzzle.resourceAmount *= 3;
        return Enumerable.Range(1, 5).Any(seed => LevelBot.Play(level, games: 1, seed).MovesToWin.Count > 0);
    }
}
