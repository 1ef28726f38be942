/*
 * Runs the result dialog from its opening to the payment and the call back to whoever opened it.
 * Present pushes it, Configure connects the view, and the view's buttons come back to
 * CollectReward or TappedExit. A payment ends in TappedExit too, which refreshes home and calls
 * Cancel to hide the dialog and run the completion handler.
 */
namespace Tamber.Game;

/// <summary>Shows how a design did in its contest, and pays its rewards once.</summary>
public sealed class ContestResultViewController(ImageEntry entry, Action? completionHandler)
    : SocialDialogViewController
{
    public Contest? Contest;

    /// <summary>
    /// A contest without an entry gets one made from its room's picture and its id, so the view
    /// still has something to draw.
    /// </summary>
    public ContestResultViewController(Contest contest, Action? completionHandler)
        : this(contest.ImageEntry ?? new ImageEntry(contest.Expansion?.roomImage, contest.id), completionHandler) =>
        Contest = contest;

    public ImageEntry Entry => entry;

    protected override string TemplatePath =>
        AppConfig.IsFame ? "app/Dialogs/Fame_ContestResultDialog" : "app/Dialogs/ContestResultDialog";
    protected override bool BackKeyHides => false;

    public static void Present(ContestResultViewController controller) => controller.Push();

    public override void ShowView()
    {
        base.ShowView();
        Home.HideHUD();
    }

    public void CollectReward()
    {
        var user = App.User;
        // A missing makeover fails this pattern just as a collected one does, so both return
        // before anything is paid.
        if (user.Makeovers.GetValueOrDefault(entry.MakeoverId) is not { rewardCollected: false } makeover)
            return;

        user.Coins += entry.CoinReward;
        // Set before the dialog closes, so a second tap finds it true and pays nothing.
        makeover.rewardCollected = true;
        if (AppConfig.IsFame)
        {
            user.CollectFameReward(entry.FameReward);
            user.AwardInventoryItem(entry.ItemReward);
            Home.AddCoins(entry.CoinReward);
            Home.RefreshFameMainLobby();
        }

        // Kept with the collection at once: a game killed before the timed save would take the prize back and offer
        // the result again.
        if (!PlantedFaults.Has(PlantedFault.PrizeLeftToTheTimer))
            GameState.Instance.SaveAsync();
        TappedExit();
    }

    public void TappedExit()
    {
        Home.Refresh(true);
        Cancel();
    }

    public void Cancel()
    {
        HideDialog();
        completionHandler?.Invoke();
    }

    protected override void Configure(Dialog dialog)
    {
        dialog.SceneObject.SetActive(true);
        dialog.GetRequiredComponent<ContestResultView>().Configure(this);
        // The back key takes the same way out as the close button; otherwise the completion
        // handler would not run.
        dialog.OnBackKey(TappedExit);
    }
}
