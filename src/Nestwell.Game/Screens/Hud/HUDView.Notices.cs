/*
 * Decides which one-time dialog the player sees next. OfferNotices runs on each refresh: the ban
 * notice goes first, and the others wait until nothing is presented and no hint is up, except in
 * the fame lobby. ShowOneNotice ranks the gem conversion, the transition notice and the bundle
 * offer. Each notice has a flag or a time that keeps the polling from opening it twice, and the
 * same method brings back a HUD that had made way for a screen.
 */
namespace Tamber.Game;

// The refresh is also the scheduler of one-time notices: it offers one whenever nothing else is on screen.
public sealed partial class HUDView
{
    private const string ProductName = "Nestwell";

    private bool showingBanDialog;
    private bool showingConversionNotice;
    private bool _showingVoderIrevTransitionNotice;

    public void ShowBanDialogIfNeeded()
    {
        // The flag stays set until a login attempt has answered, so the refresh does not stack a
        // new dialog every 0.4 seconds.
        if (showingBanDialog || !App.User.IsUserBanned)
            return;
        showingBanDialog = true;
        // The processing view goes up first and the message over it; RetryLogin dismisses the
        // processing view once the login has answered.
        ProcessingViewController.Present(
            new ProcessingViewController("app/Dialogs/ProcessingViewDialog"),
            ViewPresentation.Immediate
        );
        MessageViewController.Present(BanNotice(), ViewPresentation.Immediate);
    }

    /// <summary>
    /// Without a support address the notice offers the feedback form, as the settings do, and comes back when the
    /// form closes.
    /// </summary>
    private MessageViewController BanNotice()
    {
        string header = AppStrings.StringForKey("USER_BAN:HEADER");
        string okay = AppStrings.StringForKey("GENERIC_WORD:OKAY");
        if (!ContactSupportView.HasAddress)
            return new MessageViewController(
                header,
                AppStrings.StringForKey("USER_BAN:MESSAGE_FORM", App.State.supportID, ProductName),
                "kit/question",
                AppStrings.StringForKey("SETTINGS:CONTACT_US"),
                okay,
                () => ContactSupportView.AskForFeedback(RetryLogin),
                RetryLogin,
                showCloseButton: false,
                autoAssignAndroidBackButton: true,
                shouldSnapshot: true
            );
        return new MessageViewController(
            header,
            AppStrings.StringForKey(
                "USER_BAN:MESSAGE",
                DeploymentSettings.Current.SupportEmail,
                App.State.supportID,
                ProductName
            ),
            "app/Dialogs/MessageDialog",
            okay,
            null,
            RetryLogin,
            RetryLogin,
            showCloseButton: false,
            autoAssignAndroidBackButton: true,
            shouldSnapshot: true
        );
    }

    public void ShowGemConversionNotice()
    {
        // Two flags are needed: the local one covers the time the dialog is open, the user's one
        // the time after it. The second is set only on closing, so a notice cut short by quitting
        // is still owed.
        if (App.User.IsGemConversionNoticeShown || showingConversionNotice)
            return;
        showingConversionNotice = true;
        GemConversionViewController.Present(
            new GemConversionViewController(() =>
            {
                showingConversionNotice = false;
                App.User.IsGemConversionNoticeShown = true;
            })
        );
    }

    public void ShowVoderIrevTransitionNotice()
    {
        // Works as the gem notice does, but only for players who were in fact transitioned.
        if (
            App.User.IsVoderIrevTransitionNoticeShown
            || _showingVoderIrevTransitionNotice
            || !App.User.IsVoderIrevTransitioned
        )
            return;
        _showingVoderIrevTransitionNotice = true;
        VoderIrevTransitionViewController.Present(
            new VoderIrevTransitionViewController(() =>
            {
                _showingVoderIrevTransitionNotice = false;
                App.User.IsVoderIrevTransitionNoticeShown = true;
            })
        );
    }

    public void ShowBundlePackIfNeeded()
    {
        if (!App.User.ShouldShowBundlePackDialog)
            return;
        // The time is recorded before the dialog is presented, so it counts as shown however the
        // player leaves it.
        App.User.LastBundlePackPopupTime = (int)TimeUtils.Now;
        new BundlePackViewController(null, showErrorDialog: true).Present();
    }

    private void OfferNotices()
    {
        // Comes before the presenting check, so another open screen does not hold the ban notice
        // back.
        ShowBanDialogIfNeeded();
        if (IsPresenting)
        {
            // The fame lobby is the one place where a notice may appear while something is already
            // presented.
            if (AppConfig.IsFame && Home.InFameLobby())
                ShowOneNotice();
            return;
        }

        if (!TutorialActive())
        {
            if (!AppConfig.IsFame)
                ShowOneNotice();
            else if (Home.Loaded)
                ShowBundlePackIfNeeded();
            Home.ShowRoomSelectionIfNeeded();
            ApplicationController.Instance.ShowUpgradeDialogIfNeeded();
        }
        if (AppConfig.IsFame)
            UpdateFame();
        // Reached only if nothing was presented at the check above. Clearing the flag afterwards
        // makes the show animation start once and not on each refresh.
        if (inBackground)
            ShowHUD();
        inBackground = false;
    }

    private void ShowOneNotice()
    {
        // An unseen gem notice holds back the two below it, and the bundle offer comes up only
        // when neither notice is owed.
        if (!App.User.IsGemConversionNoticeShown)
            ShowGemConversionNotice();
        else if (!App.User.IsVoderIrevTransitionNoticeShown && App.User.IsVoderIrevTransitioned)
            ShowVoderIrevTransitionNotice();
        else
            ShowBundlePackIfNeeded();
    }

    private void RetryLogin() =>
        AppController.TryLogin(_ =>
        {
            // Must be cleared before the last call, which would otherwise return at its guard. If
            // the user is still banned after the login, the notice opens again.
            showingBanDialog = false;
            ProcessingViewController.Dismiss();
            ShowBanDialogIfNeeded();
        });
}
