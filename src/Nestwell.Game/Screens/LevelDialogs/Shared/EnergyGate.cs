namespace Tamber.Game;

/// <summary>Lets a level start only with energy to pay for it.</summary>
public static class EnergyGate
{
    public static bool CanPlayLevel => App.User.IsInfiniteEnergy || App.User.Energy > 0;

    /// <summary>Offers energy for sale. Buying some runs <paramref name="bought"/>; anything else, the other action.</summary>
    public static void ShowOutOfEnergyDialog(Action bought, Action? declined = null)
    {
        // PENDING: EnergyStoreViewController on "app/Dialogs/OutOfEnergyDialog" in place of these two lines
        Toasts.Warn(AppStrings.StringForKey("LEVEL_START:NO_ENERGY"));
        declined?.Invoke();
    }
}
