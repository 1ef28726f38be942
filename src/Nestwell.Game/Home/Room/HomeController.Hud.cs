namespace Tamber.Game;

// The home's face towards the HUD. With no HUD in the scene these do nothing.
public sealed partial class HomeController
{
    private const int LastLevelWithPlayArrow = 5;
    private const int CellsBeforePlayArrow = 2;

    private bool _showTutorialPlayArrow;
    private bool _showFameContestArrow;

    /// <summary>The arrow on the play button: asked for, or due to a new player who has been decorating for a while.</summary>
    public bool ShouldShowTutorialArrow
    {
        get =>
            _showTutorialPlayArrow
            || (
                App.User.Level <= LastLevelWithPlayArrow
                && decursedCellsInPlay >= CellsBeforePlayArrow
                && !AppConfig.IsFame
            );
        set => _showTutorialPlayArrow = value;
    }

    public bool ShouldShowFameContestArrow
    {
        get => _showFameContestArrow;
        set => _showFameContestArrow = value;
    }

    private static HUDView? Hud => HUDView.Current;

    public void ShowHUD() => Hud?.ShowHUD();

    public void HideHUD() => Hud?.HideHUD();

    public void HideRestOfHUD() => Hud?.HideRestOfHUD();

    public void RefreshHudOnExpansionBuild() => Hud?.RefreshOnExpansionBuild();

    public void UpdateFameHUD() => Hud?.UpdateFameHUD();

    public void ResumeFameActivity() => Hud?.ResumeFameActivity();

    public void PauseFameActivity() => Hud?.PauseFameActivity();

    public void HideFameTip()
    {
        if (AppConfig.IsFame)
            Hud?.HideFameTip();
    }

    public void HideContestHUD() => Hud?.HideContestHUD();

    public void HideContestHUDForOption() => Hud?.HideContestHUDForOption();

    public void ShowFlythroughSkipButton() => Hud?.ShowFlythroughSkipButton();

    public void HideFlythroughSkipButton() => Hud?.HideFlythroughSkipButton();

    public void UpdateHUDTutorialFTUE() => Hud?.UpdateTutorialFTUE();

    public void HideHUDTutorialFTUE() => Hud?.HideTutorialFTUE();

    public bool IsShowingTutorialFTUE() => Hud?.IsShowingTutorialFTUE ?? false;

    public void ShowDayTutorial() => Hud?.ShowDayTutorial();

    public void ShowRoomSelection() => Hud?.ShowRoomSelection();

    public void ShowRoomCompleteDialog(int roomId) => Hud?.ShowRoomCompleteDialog(roomId);

    public void PlayButtonPressed() => Hud?.OnPlayButtonPressed();

    public void ShowFameCoinTutorial()
    {
        if (Hud is not { } hud)
            return;
        hud.ShowFameCoinTutorial();
        HideAllCTA();
    }

    public void ShowContestHUD()
    {
        if (Hud is not { } hud)
            return;
        hud.ShowContestHUD(App.User.Contest);
        if (!AppConfig.IsFame)
            return;
        hud.HideRestOfHUD();
        if (!App.User.IsTutorialCompleted(Tutorials.FameContest2))
            hud.ShowFameContestTutorial();
    }

    /// <summary>Has no effect: a room's recap is never offered by itself.</summary>
    public void QueueRecapAnimation() { }

    /// <inheritdoc cref="QueueRecapAnimation"/>
    public void ShowRecapAnimationIfNeeded() { }

    /// <summary>Has no effect: the home camera is fixed.</summary>
    public void EnableCameraScroll() { }

    /// <inheritdoc cref="EnableCameraScroll"/>
    public void DisableCameraScroll() { }
}
