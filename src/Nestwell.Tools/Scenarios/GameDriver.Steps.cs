namespace Nestwell.Tools;

// The steps with which most scenarios begin.
public sealed partial class GameDriver
{
    /// <summary>Presses Play on the title. A brand-new player gets the introduction instead, and needs more clicks.</summary>
    public void PassTitle()
    {
        Click<PreGameLoginScreenView>("Play");
        WaitUntilGone<PreGameLoginScreenView>();
        WaitUntilGone<LoadingFullScreenView>();
    }

    /// <summary>Books enough attempts at a level for its tutorial to be over.</summary>
    public void SkipTutorialOf(int level)
    {
        while (PuzzleManager.Instance.GetAttempts(level) < 3)
            PuzzleManager.Instance.IncrementAttempts(level);
    }

    /// <summary>Goes to a level as its start dialog does, and waits until the board is ready for a move.</summary>
    public void EnterLevel(int level)
    {
        ApplicationController.Instance.TransitionToGame(level);
        WaitFor<LoadingFullScreenView>();
        WaitUntilGone<LoadingFullScreenView>();
        WaitUntil(() => GameController.Instance.IsPlaying() && GameController.Instance.BoardIsIdle());
    }

    /// <summary>
    /// From the title, goes to a level whose tutorial is over, and waits until its banner has gone and the board is
    /// ready for a move.
    /// </summary>
    public void PlayLevelFromTheTitle(int level)
    {
        SkipTutorialOf(level);
        PassTitle();
        ApplicationController.Instance.TransitionToGame(level);
        WaitFor<GameStartSliderView>();
        WaitUntilGone<GameStartSliderView>();
        WaitUntil(() => GameController.Instance.IsPlaying() && GameController.Instance.BoardIsIdle());
    }

    /// <summary>Opens the room's recap, slides its divider across and closes it again.</summary>
    public void SlideThroughTheRecap()
    {
        HomeController.Instance.PlayRecapAnimation();
        var view = WaitFor<ScrollableRecapView>();
        RunFor(1);
        var slider = view.GetComponentInChildren<Slider>()!;
        Drag(PointOf(slider.HandleRect!), PointOf(slider) + new Vector2(200, 0));
        RunFor(1);
        Click<ScrollableRecapView>("Close");
        WaitUntilGone<ScrollableRecapView>();
    }
}
