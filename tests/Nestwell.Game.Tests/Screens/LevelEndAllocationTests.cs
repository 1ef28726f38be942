using Nestwell.Game.Tests.Turn;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>The first and the second level won in a world, at 1280x720: each frame allocates little.</summary>
public sealed class LevelEndAllocationTests
{
    private const int MostBytesPerFrame = 64 * 1024;

    private static GameController Conductor => GameController.Instance;

    /// <summary>
    /// From the win on, the board's last moments, the won dialog made and easing in, and its coins counting up, whether
    /// the winning pieces still fly to the goal or the goal is reached at once. The first win of a world also shows
    /// pictures and glyphs that nothing has shown before.
    /// </summary>
    [Theory]
    [InlineData("winning move", 2)]
    [InlineData("goal reached at once", 2)]
    [InlineData("goal reached at once", 1)]
    public void TheWonDialogComesWithLittleInEachFrame(string win, int wins)
    {
        using var studio = new Studio(1280, 720);
        using var game =
            wins == 1 ? AtTheFirstLevel(studio, out var frames) : AtTheSecondLevel(studio, out frames, win);
        frames.Clear();
        Win(game, win);
        game.RunFor(4);

        FrameWeights.AssertEach(frames, MostBytesPerFrame, "the win");
    }

    /// <summary>
    /// The glyphs of the first won dialog of a fresh game, its amounts too, are in the atlas before the win, in each
    /// language's own words and digits.
    /// </summary>
    [Theory]
    [InlineData("en_US")]
    [InlineData("ja_JP")]
    [InlineData("de_DE")]
    public void TheFirstWinDrawsNoNewGlyph(string locale)
    {
        using var studio = new Studio(1280, 720, locale);
        using var game = AtTheFirstLevel(studio, out _, locale);
        int packed = GlyphsInAtlas();
        Win(game, "goal reached at once");
        game.RunFor(4);

        Assert.Equal(packed, GlyphsInAtlas());
    }

    /// <summary>The engine keeps its glyph table to itself; its size tells whether a frame rasterised any.</summary>
    private static int GlyphsInAtlas() =>
        (
            (System.Collections.ICollection)
                typeof(Label)
                    .Assembly.GetType("Tamber.Engine.GlyphAtlas")!
                    .GetField(
                        "Glyphs",
                        System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static
                    )!
                    .GetValue(null)!
        ).Count;

    /// <summary>
    /// From Next in the won dialog until the cover has lifted from the map: the cover's emblem breathes while the map
    /// and its HUD are set up behind it.
    /// </summary>
    [Fact]
    public void TheWayBackToTheMapHasLittleInEachFrame()
    {
        using var studio = new Studio(1280, 720);
        using var game = AtTheSecondLevel(studio, out var frames, "goal reached at once");
        Win(game, "goal reached at once");
        game.RunFor(4);
        frames.Clear();
        game.Click<LevelWinView>("Next");
        game.WaitUntil(() => game.State == ApplicationControllerState.Map && game.IsShowing<LoadingFullScreenView>());
        game.WaitUntilGone<LoadingFullScreenView>();

        FrameWeights.AssertEach(frames, MostBytesPerFrame, "the way back");
    }

    /// <summary>A fresh game with level 8 under way.</summary>
    private static GameDriver AtTheFirstLevel(Studio studio, out List<long> frames, string locale = "en_US")
    {
        var setup = GameSetup.AtLevel(8, player => player.variant = 0) with { Studio = studio, Locale = locale };
        var game = new GameDriver(setup);
        frames = FrameWeights.Of(game, studio);
        game.SkipTutorialOf(8);
        game.PassTitle();
        game.Click<LevelStartView>("Play");
        return UnderWay(game);
    }

    /// <summary>A game that has won level 8 and is back on the map, with level 9 under way as <paramref name="win"/> needs.</summary>
    private static GameDriver AtTheSecondLevel(Studio studio, out List<long> frames, string win)
    {
        var game = AtTheFirstLevel(studio, out frames);
        Conductor.CompleteGoal(bypassEndGameBonus: true);
        game.WaitFor<LevelWinView>();
        game.Click<LevelWinView>("Next");
        game.WaitUntil(() => game.State != ApplicationControllerState.Game);
        game.WaitFor<LevelStartView>();
        game.RunFor(1);

        game.SkipTutorialOf(9);
        if (win == "winning move")
        {
            var puzzle = Boards.Level(102, "r r y! r'", "pieces: [deadweight]", "goal: { red: 3 }").Load();
            puzzle.level = 9;
            ApplicationController.Instance.TransitionToGame(puzzle, rules: LevelRules.ForVariant(102));
        }
        else
            game.Click<LevelStartView>("Play");
        return UnderWay(game);
    }

    /// <summary>The level's board at rest, its cover and its start slider gone.</summary>
    private static GameDriver UnderWay(GameDriver game)
    {
        game.WaitUntil(() => Conductor.IsPlaying() && Conductor.BoardIsIdle());
        game.WaitUntilGone<LoadingFullScreenView>();
        game.WaitUntilGone<GameStartSliderView>();
        game.RunFor(1);
        return game;
    }

    private static void Win(GameDriver game, string win)
    {
        if (win == "winning move")
        {
            using var play = new LevelSession(game.World);
            play.Move("r r y! r'");
            game.WaitUntil(Conductor.HasGoalItemsInFlight);
            Assert.False(Conductor.ReachedGoal());
        }
        else
            Conductor.CompleteGoal(bypassEndGameBonus: true);
        game.WaitFor<LevelWinView>(maxSeconds: 60);
    }
}
