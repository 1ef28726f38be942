/*
 * Tells whether energy is full, words the time left and opens the energy store. IsFull and
 * Countdown read App.User at each call and keep nothing, so a counter has to ask again to move its
 * time on.
 */
namespace Tamber.Game;

/// <summary>What the energy counters of the HUD and of the fame lobby have in common.</summary>
internal static class EnergyIndicator
{
    private const int FullEnergy = 5;

    public static bool IsFull => App.User.Energy >= FullEnergy;

    public static string Countdown
    {
        get
        {
            // Infinite energy comes first, so its own end time is shown in place of the wait for
            // the next unit.
            if (App.User.IsInfiniteEnergy)
                return AppStrings.StringForKey(
                    "INFINITE_ENERGY:ENDS_IN_SHORT",
                    TimeUtils.FormatInHMS(App.User.TimeUntilInfiniteEnergyStop)
                );

            var wait = TimeSpan.FromSeconds(App.User.TimeUntilNextEnergy);
            // Less than a second gives empty text. A wait of 754 seconds passes 12 minutes and 34
            // seconds to the string.
            return wait.TotalSeconds < 1
                ? ""
                : AppStrings.StringForKey("ENERGY_RECOVER_TIME", wait.Minutes, wait.Seconds);
        }
    }

    public static void ShowStore() =>
        EnergyStoreViewController.Present(
            new EnergyStoreViewController
            {
                dialogName = "app/Dialogs/EnergyAskFriendDialog",
                showOutOfEnergyPromotionDialog = AppConfig.UseOutOfEnergyPromotion,
                PostPurchaseSuccessAction = () =>
                    FrozenScene.Create<Dialog>("app/Dialogs/EnergyRefilledDialog", FrozenScene.Show),
                PostInfiniteEnergySuccessAction = () =>
                    FrozenScene.Create<Dialog>("app/Dialogs/InfiniteEnergyDialog", FrozenScene.Show),
            }
        );
}
