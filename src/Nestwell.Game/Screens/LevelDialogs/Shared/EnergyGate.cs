namespace Tamber.Game;

/// <summary>Lets a level start only with energy to pay for it.</summary>
public static class EnergyGate
{
    public static bool CanPlayLevel => App.User.IsInfiniteEnergy || App.User.Energy > 0;

    /// <summary>Offers energy for sale. Buying some runs <paramref name="bought"/>; the close button, the other action.</summary>
    public static void ShowOutOfEnergyDialog(Action bought, Action? declined = null) =>
        EnergyStoreViewController.Present(
            new EnergyStoreViewController
            {
                dialogName = "app/Dialogs/OutOfEnergyDialog",
                showOutOfEnergyPromotionDialog = AppConfig.UseOutOfEnergyPromotion,
                PostPurchaseSuccessAction = bought,
                PostInfiniteEnergySuccessAction = bought,
                PostPurchaseCancelAction = () => declined?.Invoke(),
                PostPurchaseErrorAction = () => declined?.Invoke(),
            }
        );
}
