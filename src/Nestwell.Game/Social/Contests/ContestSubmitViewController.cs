namespace Tamber.Game;

/// <summary>Shows the contest room as its photo will frame it, and submits it once it is complete.</summary>
public sealed class ContestSubmitViewController : SocialDialogViewController
{
    protected override string TemplatePath => "app/Dialogs/ContestSubmitDialog";
    protected override bool BackKeyHides => false;

    public static void Present(ContestSubmitViewController controller) => controller.Push();

    public void TappedClose()
    {
        Home.Refresh(true);
        HideDialog();
    }

    public void Submit()
    {
        if (IsLeaving || App.User.ContestExpansion is not { } room)
            return;

        int contestId = App.User.ContestID;
        Home.PauseFameActivity();
        TappedClose();
        Toasts.Warn(AppStrings.StringForKey("CONTEST:SUBMITTED"));
        Home.CreateContestSnapshot(contestId, room.id);
        if (AppConfig.IsFame)
            Home.ShowFameMainLobby(SocialViewState.Contest);
        else
            Home.ShowSocialDialog(SocialViewState.Profile, false);

        // The photo takes some frames, so the record is there by the time that the upload marks it.
        App.User.CompleteContestMakeover(contestId, room.id);
    }

    protected override void Configure(Dialog dialog)
    {
        dialog.SceneObject.SetActive(true);
        dialog.GetRequiredComponent<ContestSubmitView>().Configure(this);
        dialog.OnBackKey(TappedClose);
    }
}
