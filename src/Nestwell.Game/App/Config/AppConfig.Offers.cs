/*
 * Defines the store products, the starter bundle and the local reminders as fixed data. The
 * products are static, while the bundles and reminders belong to AppConfig.Instance and are built
 * along with it. Small factory methods fill the fields that the gem packs and the reminders share.
 * The starter pack appears twice, as a store product and as a bundle, and common constants keep
 * the two in step.
 */
namespace Tamber.Game;

// What the game sells, and the reminders with which it calls the player back.
public sealed partial class AppConfig
{
    public const int StarterPackId = 7;

    /// <summary>
    /// Ties the bundle to its store product, so both must use it. The ending is plain text:
    /// changing StarterPackDiscount doesn't change it.
    /// </summary>
    private const string StarterPackProductId = PackageIdentifier + ".bundlepack.10.d90";
    private const int StarterPackDiscount = 90;

    /// <summary>
    /// Looked up at every read, so a text isn't frozen at the value it had when the type was
    /// initialised.
    /// </summary>
    public static string incomeReadyNotificationText => AppStrings.StringForKey("PN:INCOME_READY");
    public static string contestReadyNotificationText => AppStrings.StringForKey("PN:CONTEST_READY");
    public static string contestStartedNotificationText => AppStrings.StringForKey("PN:CONTEST_STARTED");
    public static string LTEStartedNotificationText => AppStrings.StringForKey("PN:LTE_STARTED");

    /// <summary>
    /// The starter pack costs tier 1 against a cost tier of 10, which matches its discount of 90.
    /// The gem packs give 100 gems per tier at tier 1, 110 at 5 and 10, 120 at 20 and 50, and about
    /// 208 at 60, the one marked as best value.
    /// </summary>
    public static IReadOnlyList<StoreProductMessage> androidServerProducts { get; } =
    [
        new()
        {
            productId = StarterPackProductId,
            productType = StoreProductType.Bundle,
            priceTier = 1,
            costPriceTier = 10,
            discount = StarterPackDiscount,
            displayName = "Bundle Pack",
            productImage = "icon_store_package_1.png",
        },
        GemPack(picture: 1, tier: 1, gems: 100, "Handful of Gems"),
        GemPack(picture: 2, tier: 5, gems: 550, "Crate of Gems"),
        GemPack(picture: 3, tier: 10, gems: 1100, "Barrel of Gems"),
        GemPack(picture: 4, tier: 20, gems: 2400, "Pallet of Gems", StoreProductBannerType.MostPopular),
        GemPack(picture: 5, tier: 50, gems: 6000, "Shipment of Gems"),
        GemPack(picture: 6, tier: 60, gems: 12500, "Tower of Gems", StoreProductBannerType.BestValue),
    ];

    /// <summary>
    /// The duration is three days and the cooldown one, both in seconds. The title and the label
    /// are text keys, not texts to show.
    /// </summary>
    public IReadOnlyList<BundlePackMessage> BundlePacks { get; } =
    [
        new()
        {
            bundleId = StarterPackId,
            productId = StarterPackProductId,
            endTime = 1577836800,
            duration = 3 * TimeUtils.SecondsPerDay,
            cooldown = TimeUtils.SecondsPerDay,
            minLevel = 19,
            content =
            [
                new() { itemId = 1200, quantity = 1 },
                new() { itemId = 1300, quantity = 210 },
                new() { itemId = 1010, quantity = 2 },
            ],
            criteria = new() { NonPayer = true },
            flags = 1,
            triggerFlags = 1,
            displayInfo = new()
            {
                title = "BUNDLE:STARTER_PACK",
                countdownTimerThreshold = 5,
                discount = StarterPackDiscount,
                originalSuffixId = "bundlepack.10",
                iconImage = "hud_starter_pack.png",
                labelInPlaceOfTimer = "BUNDLE:SALE",
            },
        },
    ];

    /// <summary>
    /// The first five have an interval of 0, as they pass no seconds. The absence reminders follow
    /// with the ids 100 to 106: four hours, then one to six days, so 103 stands for three days.
    /// Days start at 1, which keeps 100 free for the four hours.
    /// </summary>
    public IReadOnlyList<LocalNotificationMessage> LocalNotifications { get; } =
    [
        Reminder(1, LocalNotificationType.EnergyRefilled, priority: 1),
        Reminder(2, LocalNotificationType.IncomeReady, priority: 2),
        Reminder(3, LocalNotificationType.ContestResults, priority: 2),
        Reminder(4, LocalNotificationType.ContestStarted, priority: 2),
        Reminder(5, LocalNotificationType.LTEStarted, priority: 1),
        Absence(100, 4 * TimeUtils.SecondsPerHour),
        .. Enumerable.Range(1, 6).Select(days => Absence(100 + days, days * TimeUtils.SecondsPerDay)),
    ];

    /// <summary>
    /// The tier makes the end of the product id and sets both price tiers, so a gem pack shows no
    /// reduction. Changing a tier therefore also changes which store product is meant. The picture
    /// number affects the image alone: picture 2 with tier 5 gives an id ending in ".favor.5".
    /// </summary>
    private static StoreProductMessage GemPack(
        int picture,
        int tier,
        int gems,
        string name,
        StoreProductBannerType banner = StoreProductBannerType.None
    ) =>
        new()
        {
            productId = $"{PackageIdentifier}.favor.{tier}",
            productType = StoreProductType.FavorPackage,
            amount = gems,
            priceTier = tier,
            costPriceTier = tier,
            displayName = name,
            productImage = $"iap/icon_store_package_{picture}.png",
            bannerType = banner,
        };

    /// <summary>
    /// The id serves as the priority too, so a longer absence has a higher number.
    /// </summary>
    private static LocalNotificationMessage Absence(int id, int seconds) =>
        Reminder(id, LocalNotificationType.Lapsed, priority: id, seconds);

    private static LocalNotificationMessage Reminder(
        int id,
        LocalNotificationType type,
        int priority,
        int seconds = 0
    ) =>
        new()
        {
            notificationId = id,
            notificationType = type,
            priority = priority,
            interval = seconds,
        };
}
