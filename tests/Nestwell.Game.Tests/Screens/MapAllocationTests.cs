using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class MapAllocationTests
{
    private const int MostBytesPerFrame = 64 * 1024;

    /// <summary>
    /// The first scroll of a run, from the player's page (level 30's, the second) to the third and the first, finds
    /// both made as the map was set up behind the loading cover; once the map has shown its pages, scrolling back and
    /// forth over them makes no new buttons. Each frame of the drags and their glides allocates little.
    /// </summary>
    [Fact]
    public void ScrollingTheMapAllocatesLittleInEachFrameFromTheFirstScrollOn()
    {
        using var game = new GameDriver(GameSetup.AtLevel(30, player => player.variant = 0));
        game.PassTitle();
        game.Click<LevelStartView>("Close");
        game.WaitUntilGone<LevelStartView>();
        game.RunFor(1);
        var frames = FrameWeights.Of(game);
        var pages = new HashSet<int>();

        // The first time over shows the pages, and goes further than the second.
        foreach (bool first in new[] { true, false })
        {
            frames.Clear();
            Vector2 middle = Screen.Size / 2;
            float[] directions = first ? [1, 1, 1, -1, -1, -1] : [1, 1, -1, -1];
            foreach (float direction in directions)
            {
                game.Drag(middle - new Vector2(0, 250 * direction), middle + new Vector2(0, 250 * direction));
                game.RunFor(1);
                pages.UnionWith(Scene.FindComponents<MapPage>().Select(page => page.pageId));
            }
            Assert.Equal([1, 2, 3], pages.Order());
            FrameWeights.AssertEach(frames, MostBytesPerFrame, first ? "the first scroll" : "the scroll back");
        }
        Assert.InRange(frames.Average(), 0, 1024);
    }

    /// <summary>
    /// A level won, and the map comes back behind the loading cover: once the HUD is made, the cover lifts and the map
    /// opens the next level's dialog, whose record is read behind the cover. From the HUD on, each frame allocates
    /// little.
    /// </summary>
    [Fact]
    public void TheMapAfterAWonLevelOpensTheNextLevelsDialogWithLittleInEachFrame()
    {
        using var studio = new Studio(1280, 720);
        using var game = new GameDriver(GameSetup.AtLevel(8, player => player.variant = 0) with { Studio = studio });
        game.SkipTutorialOf(8);
        game.PassTitle();
        List<long> frames = FrameWeights.Of(game, studio);
        game.Click<LevelStartView>("Play");
        game.WaitUntil(() => GameController.Instance.IsPlaying() && GameController.Instance.BoardIsIdle());
        game.WaitUntilGone<LoadingFullScreenView>();
        game.RunFor(1);
        GameController.Instance.CompleteGoal(bypassEndGameBonus: true);
        game.WaitFor<LevelWinView>();
        game.RunFor(4);
        HUDView? left = HUDView.Current;
        game.Click<LevelWinView>("Next");
        game.WaitUntil(() => HUDView.Current is { } hud && hud != left);
        frames.Clear();
        game.WaitUntilGone<LoadingFullScreenView>();
        game.WaitFor<LevelStartView>();
        game.RunFor(1);

        FrameWeights.AssertEach(frames, MostBytesPerFrame, "the map's return");
    }
}
