/*
 * Presents the notice of an ended episode and carries out its unlock button. The static flag is
 * set by Present and cleared by OnViewDismiss. A press either opens the currency shop, with
 * RestoreDialog as the way back, or unlocks the episode, closes the dialog and moves the player
 * through GoTo. The field lte has to be set before the dialog is configured, because Configure
 * hands it to the view.
 */
namespace Tamber.Game;

/// <summary>Says that an episode is over, and opens it for gems. While one is up, others are dropped.</summary>
public sealed class LTEExpiredViewController(Action? unlockCallback) : EventDialogViewController
{
    private const float SecondActivationDelay = 0.5f;

    private static bool _isPresenting;

    public LimitedTimeEpisodeMessage? lte;

    protected override string TemplatePath => "app/Dialogs/LTE_ExpiredDialog";

    public static void Present(LTEExpiredViewController controller)
    {
        if (_isPresenting)
            return;
        _isPresenting = true;
        controller.Push();
    }

    public void UnlockButtonPressed()
    {
        if (lte is null)
            return;
        // At a cost of 50, a player with 49 gems is sent to the shop and one with 50 goes on to
        // the unlock. If UnlockLTE returns false, the dialog stays up.
        if (App.User.Gems < LTEManager.Instance.CostToUnlockLTE(lte))
        {
            ShowCurrencyShop();
        }
        else if (LTEManager.Instance.UnlockLTE(lte))
        {
            AppController.Instance.Toast(AppStrings.StringForKey("LTE:UNLOCKED") + "!", Vector3.Zero, false);
            // HideDialog is enough here, without the home refresh of TappedExit, since GoTo
            // refreshes or switches the home itself.
            HideDialog();
            unlockCallback?.Invoke();
            GoTo(lte);
        }
    }

    /// <summary>The dialog keeps its turn, out of sight, until the shop is done.</summary>
    public void ShowCurrencyShop()
    {
        Dialog?.SceneObject.SetActive(false);
        CurrencyShopViewController.Present(CurrencyShopViewController.Returning(RestoreDialog));
    }

    public void RestoreDialog()
    {
        // The dialog may be gone by the time the shop is done, or be visible already, and then its
        // show animation must not be started again.
        if (!Dialog.IsAlive() || Dialog.SceneObject.ActiveSelf)
            return;
        Dialog.SceneObject.SetActive(true);

        // An animator that has been inactive starts again from its hidden state.
        Dialog.ShowHideHelper.ViewShowHideDelegate?.BeginViewDelegateShow();
        Dialog.StartRoutine(EnableDialogWithDelay(Dialog, SecondActivationDelay));
    }

    public override void OnViewDismiss(SceneObject view)
    {
        base.OnViewDismiss(view);
        _isPresenting = false;
    }

    protected override void Configure(Dialog dialog)
    {
        dialog.SceneObject.SetActive(true);
        dialog.GetRequiredComponent<LTEExpiredView>().Configure(this, lte);
    }

    private static IEnumerator EnableDialogWithDelay(Dialog dialog, float delay)
    {
        yield return Wait.Seconds(delay);
        dialog.SceneObject.SetActive(true);
    }

    private static void GoTo(LimitedTimeEpisodeMessage episode)
    {
        var (user, home) = (App.User, HomeController.Instance);
        int current = user.LTEExpansionID;
        // A player in either part's room stays there, where a switch would take one in part 2 back
        // to the first. The test for 0, no episode room, keeps an unset id from matching.
        if (current != 0 && (current == episode.expansionId || current == episode.part2ExpansionId))
        {
            home.Refresh(true);
            home.RefreshHudOnExpansionBuild();
            return;
        }
        (user.LTEExpansionID, user.LTE) = (episode.expansionId, episode);
        home.SwitchToExpansion(episode.expansionId, true);
    }

    /// <summary>
    /// A flag left true over a reset would block later notices.
    /// </summary>
    [OnReset]
    internal static void ResetStatics() => _isPresenting = false;
}
