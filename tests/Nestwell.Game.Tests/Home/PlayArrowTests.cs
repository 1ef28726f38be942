using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class PlayArrowTests
{
    /// <summary>
    /// Early in the career, two cells done in one visit point the player at the next level; later only a cell that
    /// could not be paid for does. Opening a level card puts the arrow away, and a new visit starts the count again.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void TwoCellsDoneInAVisitPointAtPlayOnlyEarlyInTheCareer(int level, bool pointed)
    {
        using var game = new GameDriver(GameSetup.AtLevel(level));
        game.PassTitle();
        game.WaitUntil(() => !ViewPresentationManager.Instance.IsPresenting());
        App.User.Coins = 100_000;
        var arrow = HUDView.Current!.SceneObject.FindRecursively("PlayArrow")!;

        game.DesignCell(GameDriver.NextCell!, option: 1);
        game.DesignCell(GameDriver.NextCell!, option: 1);
        game.RunFor(0.5f);
        Assert.Equal((2, pointed), (HomeController.Instance.decursedCellsInPlay, arrow.ActiveSelf));

        HomeController.Instance.SetActive(false);
        HomeController.Instance.SetActive(true);
        game.RunFor(0.5f);
        Assert.Equal((0, false), (HomeController.Instance.decursedCellsInPlay, arrow.ActiveSelf));

        HomeController.Instance.ShouldShowTutorialArrow = true;
        game.RunFor(0.5f);
        Assert.True(arrow.ActiveSelf);
        HomeController.Instance.PresentLevelStartDialog(level);
        game.WaitFor<LevelStartView>();
        game.RunFor(0.5f);
        Assert.False(arrow.ActiveSelf);
    }
}
