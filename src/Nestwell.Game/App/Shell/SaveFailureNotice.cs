namespace Tamber.Game;

/// <summary>Tells the player that the game cannot be saved: once, and not again until a save has worked.</summary>
internal sealed class SaveFailureNotice
{
    private bool _isTold;

    /// <summary>Not over the title or another dialog, and not in the middle of a move.</summary>
    public static bool IsGoodMoment =>
        ApplicationController.IsInstantiated()
        && ApplicationController.Instance.State switch
        {
            ApplicationControllerState.Init => false,
            ApplicationControllerState.Game => IsBoardWaiting,
            _ => !ViewPresentationManager.Instance.IsPresenting(),
        };

    // A level's own view is a presentation, so the queue cannot tell whether something lies over it.
    private static bool IsBoardWaiting =>
        GameController.Instance.IsPlaying()
        && GameController.Instance.BoardIsIdle()
        && !GameController.Instance.Game.InTutorial()
        && Scene.FindComponent<Dialog>() is null
        && Scene.FindComponent<LoadingFullScreenView>() is null;

    public void Update()
    {
        if (!GameState.Instance.IsSavingFailing)
        {
            _isTold = false;
        }
        else if (!_isTold && IsGoodMoment)
        {
            _isTold = true;
            MessageViewController.Present(
                new MessageViewController(
                    headerText: AppStrings.StringForKey("SAVE_FAILED:TITLE"),
                    messageText: AppStrings.StringForKey("SAVE_FAILED:BODY")
                )
            );
        }
    }
}
