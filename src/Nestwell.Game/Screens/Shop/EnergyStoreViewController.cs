/*
 * Serves the energy dialog with its texts and carries out the refill. The view reads
 * CurrentEnergy, CurrentEnergyAsString and TimeToNextEnergy on each update, so the two strings are
 * cached and rebuilt only when their value changes. BuyEnergy either sends a player short of gems
 * to the shop or grants the energy, takes the gems, saves, closes and reports success, in that
 * order.
 */
namespace Tamber.Game;

/// <summary>Shows the player's energy and the wait for more, and refills it for gems.</summary>
public sealed class EnergyStoreViewController : DialogViewController
{
    public required string dialogName;
    public Action PostPurchaseSuccessAction = () => { };
    public Action PostPurchaseCancelAction = () => { };

    // Openers fill these in for a promotion of infinite energy, which this dialog does not sell.
    public bool showOutOfEnergyPromotionDialog;
    public Action PostPurchaseErrorAction = () => { };
    public Action PostInfiniteEnergySuccessAction = () => { };

    // The view asks every frame.
    private TimeSpan? _cachedTimerTimeSpan;
    private string _cachedTimerString = "";
    /// <summary>
    /// No real energy count is expected to be -1, so the first read builds the string even at zero
    /// energy.
    /// </summary>
    private int _cachedEnergy = -1;
    private string _cachedEnergyString = "";

    public int CurrentEnergy => App.User.Energy;
    public PuzzleItemMessage? EnergyItem => App.Context.puzzleItems.GetValueOrDefault(AppConfig.EnergyRefillItemId);
    /// <summary>
    /// Without a refill item the price reads 0, but nothing is given away: BuyEnergy returns early
    /// in that case.
    /// </summary>
    public int EnergyItemCost => EnergyItem?.favorCost ?? 0;
    public PuzzleItemMessage? InfiniteEnergyItem =>
        App.Context.puzzleItems.GetValueOrDefault(AppConfig.InfiniteEnergyItemId);

    public string CurrentEnergyAsString
    {
        get
        {
            if (App.User.IsInfiniteEnergy)
                return "∞";
            if (_cachedEnergy != CurrentEnergy)
                (_cachedEnergy, _cachedEnergyString) = (CurrentEnergy, CurrentEnergy.ToInvariant());
            return _cachedEnergyString;
        }
    }

    public string TimeToNextEnergy
    {
        get
        {
            var wait = TimeSpan.FromSeconds(App.User.TimeUntilNextEnergy);
            // The cached wait starts as null, which differs from any time span, so the first call
            // builds the text. A wait of 125 seconds passes 2 and 5 to the string.
            if (wait != _cachedTimerTimeSpan)
                _cachedTimerString = AppStrings.StringForKey("ENERGY_RECOVER_TIME", wait.Minutes, wait.Seconds);
            _cachedTimerTimeSpan = wait;
            return _cachedTimerString;
        }
    }

    protected override string TemplatePath => dialogName;

    public static void Present(EnergyStoreViewController controller) => controller.Push();

    public void BuyEnergy()
    {
        // A second press while the dialog is closing would otherwise charge the gems again.
        if (IsLeaving || EnergyItem is not { } item)
            return;
        if (App.User.Gems < item.favorCost)
        {
            // Nothing is spent here and this dialog is not hidden, so the player can press again
            // after buying gems.
            CurrencyShopViewController.Present(new());
            return;
        }
        App.User.AddEnergy(item.bonusAmount);
        App.User.SpendGems(item.favorCost, "spend", item.v2, item.v3, item.v4, "", "", item.id.ToInvariant(), "", "");

        // The lives are the player's now and may be played at once: a kill must not hand back their price as well.
        GameState.Instance.SaveAsync();
        HideDialog();
        PostPurchaseSuccessAction();
    }

    public IEnumerator BuyEnergyAfterFrame()
    {
        yield return null;
        BuyEnergy();
    }

    public void CancelPurchase()
    {
        HideDialog();
        PostPurchaseCancelAction();
    }

    public void HideDialog() => Hide();

    /// <summary>
    /// Called by the view after each refresh. Energy may fill up by waiting, and this way of
    /// closing runs neither the success nor the cancel action.
    /// </summary>
    public void HideViewIfFull()
    {
        if (CurrentEnergy >= App.User.MaxEnergy)
            HideDialog();
    }

    protected override void Configure(Dialog dialog) => dialog.GetRequiredComponent<EnergyStoreView>().Configure(this);
}
