namespace Tamber.Game;

/// <summary>Brings up the HUD of the home and the map, and carries out what its controls ask for.</summary>
public sealed partial class HUDViewController : IViewShowEndSubscriber, IViewDismissSubscriber
{
    public const string RootTemplate = "world_map/WorldMapRootView";

    private HUDView? _hudView;
    private MessageViewController? _exitDialogController;

    private static HomeController Home => HomeController.Instance;

    public static void Present(HUDViewController controller) => controller.ShowView();

    public void ShowView() =>
        ViewManagerRegistry
            .NamedViewManager(ApplicationController.HUD_ROOT_VIEW_NAME)
            .FindOrCreate<RootView>(
                RootTemplate,
                root =>
                {
                    _hudView = root.GetComponent<HUDView>();
                    _hudView?.Configure(this);
                    BluePrintDialogViewController.ReadAhead();
                    AddListeners();
                    root.SubscribeToViewEvents(this);
                    root.ReplaceRoot();
                }
            );

    public void OnViewShowEnd(SceneObject view) { }

    public void OnViewDismiss(SceneObject view)
    {
        view.GetComponent<RootView>()?.UnsubscribeToViewEvents(this);
        RemoveListeners();
    }

    public void AddListeners() => AndroidBackButtonManager.Register(HandleBackButtonPressed);

    public void RemoveListeners() => AndroidBackButtonManager.Unregister(HandleBackButtonPressed);

    public void HandleBackButtonPressed()
    {
        // The HUD stays until the level's own has taken its place, and the key is the level's from its start: the
        // offer to quit the app would stand over a level that plays on.
        var scenes = ApplicationController.Instance;
        if (scenes.isGameLoading() || scenes.IsGameActive())
            return;
        // The dialog is made afresh because the language may have changed, but not twice for one wish to leave.
        if (_exitDialogController?.Loading == true)
            return;
        _exitDialogController = new MessageViewController(
            AppStrings.StringForKey("EXIT:HEADER:EXIT_GAME"),
            AppStrings.StringForKey("EXIT:BODY:EXIT_GAME"),
            "app/Dialogs/MessageDialog",
            AppStrings.StringForKey("EXIT:BUTTON:EXIT"),
            null,
            World.RequestQuit,
            null,
            showCloseButton: true,
            autoAssignAndroidBackButton: true,
            shouldSnapshot: true
        );
        MessageViewController.Present(_exitDialogController, ViewPresentation.Immediate);
    }

    public bool IsEnergyFull() => EnergyIndicator.IsFull;

    public string GetFormattedEnergyCountdownString() => EnergyIndicator.Countdown;

    public void ShowCurrencyStore() => CurrencyShopViewController.Present(new());

    public void ShowEnergyStore() => EnergyIndicator.ShowStore();

    public void ShowLTEpisode() => Home.ShowEpisodeView(0, true);

    /// <summary>Has no effect: the HUD offers no social sign-in.</summary>
    public void PressedFacebookButton() { }

    public void PressedSettingsButton() => SettingsViewController.Present(new SettingsViewController());

    public void PressedPlayButton()
    {
        Home.DeactivateDecurseView(true);
        Home.PresentLevelStartDialog(App.User.Level);
    }

    public void PressedBluePrintButton()
    {
        Home.HideAllCTA();
        Home.HideHUD();
        BluePrintDialogViewController.Present(new BluePrintDialogViewController(), ViewPresentation.Immediate);
    }

    public void PressedRoomButton() => Home.ShowEpisodeView(0, false);

    public void PressedRoomButtonChallenges() => Home.ShowEpisodeView(0, true);

    public void PressedExitContestButton()
    {
        Home.HideContestRoom();
        if (AppConfig.IsFame)
            Home.ShowFameMainLobby(SocialViewState.Contest);
        else
            Home.ShowSocialDialog(SocialViewState.Contest, false);
    }

    public void PressedSocialButton() => Home.ShowSocialDialog(SocialViewState.None, false);

    public void ShowRoomSelection() => Home.ShowRoomSelection();

    public void PressedContestSubmitButton() => Home.ShowSubmitContest();

    public void PressedPhotoshootButton() => Home.Photoshoot();

    public void PressedRecapButton() => Home.PlayCompletionAnimation();
}
