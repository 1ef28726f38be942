/*
 * Checks the level files by reading them through LevelLibrary and playing them, and checks the
 * reader and the lint on small boards written in place. The theories over files draw their names
 * from LevelLibrary, so a new level with a tutorial or with floating toys is covered without a
 * change here. Boards.Level parses a picture and key lines and throws a ContentException on a
 * mistake, while LevelChecks.Problems takes a puzzle that did parse and lists why it cannot be
 * won.
 */
using Nestwell.Game.Tests.Turn;
using Nestwell.Tools;

namespace Nestwell.Game.Tests.Levels;

/// <summary>The level files, their reader and their lint.</summary>
public sealed class LevelContentTests
{
    /// <summary>
    /// The pattern also turns away a level with no tutorial at all, so only those with at least one
    /// step are followed.
    /// </summary>
    public static TheoryData<string> Tutorials =>
        [.. LevelLibrary.Names.Where(name => LevelLibrary.Read(name).Puzzle.inGameTutorial is { steps.Count: > 0 })];

    [Theory]
    [MemberData(nameof(Tutorials))]
    public void ATutorialCanBeFollowedToItsEnd(string name)
    {
        using var play = new LevelSession(LevelLibrary.Read(name)) { FrameSeconds = 1f / 30 };

        Assert.Null(play.TryFollowTutorial());
    }

    public static TheoryData<string> FloatingToys =>
        [
            .. LevelLibrary.Names.Where(name =>
                LevelLibrary.Read(name).Puzzle is { water: not null, goal.levelType: LevelType.Drop }
            ),
        ];

    /// <summary>Water hides the marks of single targets, so the line is all that shows where toys float to.</summary>
    [Theory]
    [MemberData(nameof(FloatingToys))]
    public void AWaterLevelShowsWhereItsToysFloatTo(string name)
    {
        using var play = new LevelSession(LevelLibrary.Read(name));

        // A missing line makes the expression null, and Assert.True fails on null just as it does
        // on false.
        Assert.True(play.Host.CollectionLine?.ActiveInHierarchy);
    }

    [Fact]
    public void TheBotCanWinEveryShowLevel()
    {
        var unwon = LevelLibrary
            .ReadFolder(LevelLibrary.ShowFolder)
            .Where(level =>
            {
                // The allowance is tripled so that the bot's skill matters less, and a level is
                // unwon only if all three games are lost. The filter changes the level it tests
                // and runs lazily, so unwon should be enumerated just once.
                level.Puzzle.resourceAmount *= 3;
                return LevelBot.AutoPlay(level, games: 3, seed: 1).MovesToWin.Count == 0;
            });

        Assert.Empty(unwon.Select(level => level.Name));
    }

    [Fact]
    public void ACellStacksItsThingsWithTheirNumbersAndColors()
    {
        // Slots are stored column by column: index 0 is the stacked cell, 1 the hole below it, and
        // 2 the box at the top of the second column. The one cell G2%Sb yields glass with a count
        // of 2, the Trapped type and a spider of Color3.
        var puzzle = Boards.Level(102, "G2%Sb B3r / _ #").Puzzle;
        var (stack, box) = (puzzle.slots[0], puzzle.slots[2].tileProperty!.breakable!);

        Assert.Equal((2, (int)TileColor.Color3), (stack.properties!.glass!.count, stack.tileProperty!.spider!.color));
        Assert.Contains((int)SlotPropertyType.Trapped, stack.properties.types);
        Assert.Equal((3, (int)TileColor.Color1), (box.count, box.color));
        Assert.Equal((int)SlotType.Hole, puzzle.slots[1].type);
    }

    /// <summary>
    /// The cases are a short second row, three cells that the reader cannot take, a goal it does
    /// not know and a misspelled key.
    /// </summary>
    [Theory]
    [InlineData(". . / .", "moves: 5")]
    [InlineData(". z", "moves: 5")]
    [InlineData(". H", "moves: 5")]
    [InlineData(". (", "moves: 5")]
    [InlineData(". .", "goal: { teapot: 3 }")]
    [InlineData(". .", "movse: 5")]
    public void AMistakeInALevelFileIsNamedWithItsLine(string picture, string key)
    {
        var problem = Assert.Throws<ContentException>(() => Boards.Level(102, picture, key));

        Assert.Matches(@"^level:\d+", problem.Message);
    }

    /// <summary>
    /// Each case pairs a board with a part of the complaint expected. Two breakables against a goal
    /// of three, for example, give "can supply 2"; other problems may be listed beside it.
    /// </summary>
    [Theory]
    [InlineData("B B .", "goal: { breakable: 3 }", "can supply 2")]
    [InlineData(". . .", "goal: { red: 3 }", "can supply 0")]
    [InlineData("N N .", "goal: { spreadablePlus: 2 }", "can supply 0")]
    [InlineData("G& & .", "goal: { breakableTrap: 2 }", "can supply 1")]
    [InlineData("c c .", "moves: 5", "has no lock")]
    [InlineData("I . .", "goal: { dropIngredient 1: 1 }", "no drop target")]
    [InlineData("Yr . .", "moves: 5", "need water")]
    public void TheLintFindsALevelThatCannotBeWon(string picture, string key, string complaint) =>
        Assert.Contains(
            LevelChecks.Problems(Boards.Level(102, picture, key).Puzzle),
            problem => problem.Contains(complaint)
        );
}
