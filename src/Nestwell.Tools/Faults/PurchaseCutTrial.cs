using System.Text.Json;

namespace Nestwell.Tools;

/// <summary>
/// Buys gems, or now and then the starter pack, and cuts the game off at one stage of the purchase, as a kill would:
/// what is on the disk then is all that the next start has. Two starts later, and with the store handing the order
/// over again at times, the goods must have been credited exactly once, and the revenue reported once.
/// </summary>
public static class PurchaseCutTrial
{
    /// <summary>The stages of a purchase, in their order.</summary>
    public enum Stage
    {
        /// <summary>The store has taken the money.</summary>
        Charged,

        /// <summary>The receipt is with the app service.</summary>
        Verifying,

        /// <summary>The service has said yes, and the debt is saved.</summary>
        Verified,

        /// <summary>The store has marked the order consumed.</summary>
        Consumed,

        /// <summary>The gems are in the player's save.</summary>
        Credited,
    }

    /// <summary>Stands for the starter pack among the gem packs that a seed chooses from.</summary>
    private const int StarterPack = -1;

    private const int Mallet = 1010;

    private static readonly Lazy<StagedService> Service = new(() =>
    {
        var service = new StagedService();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => service.Dispose();
        return service;
    });

    /// <summary>Tells what went wrong, if anything.</summary>
    public static string? Run(int seed, Stage stage, params PlantedFault[] faults)
    {
        var random = new Random(seed);
        int pack = random.Next(3);
        bool isHandedOverAgain = random.Next(2) == 0;
        if (BuysTheStarterPack(seed))
            pack = StarterPack;
        string what = pack == StarterPack ? "the starter pack" : $"pack {pack}";
        string name = $"cut when {stage}, {what}{(isHandedOverAgain ? ", handed over again" : "")} {seed}";
        string killed = Service.Value.FolderOf($"cut-{seed}-{Guid.NewGuid():N}");
        string? failure = null;
        try
        {
            return Watchdog.Run(
                    name,
                    inFull: false,
                    () => failure = Trial(killed, stage, pack, isHandedOverAgain, new(faults))
                ) ?? failure;
        }
        finally
        {
            Directory.Delete(killed, recursive: true);
        }
    }

    /// <summary>
    /// Whether the seed buys the starter pack in place of a pack of gems; drawn apart, so that each other seed buys the
    /// gem pack that it did before.
    /// </summary>
    public static bool BuysTheStarterPack(int seed) => new Random(~seed).Next(4) == 0;

    private static string? Trial(string killed, Stage stage, int pack, bool isHandedOverAgain, PlantedFaults faults)
    {
        string running = Service.Value.FolderOf(Path.GetFileName(killed) + "-running");
        BillingPurchase bought;
        var revenue = new Revenue();
        int reportedBeforeTheCut;
        try
        {
            var billing = new PracticeBilling();
            using var game = Start(
                running,
                billing,
                faults,
                revenue,
                GameSetup.AtLevel(8, player => player.freeGems = 0)
            );
            if (pack == StarterPack)
                App.Store.Purchase(App.Store.Products.First(product => product.IsBundle).ProductId, null);
            else
                OpenShop(game).ChooseGemPack(pack);
            game.Pay();
            game.WaitUntil(() => billing.Unconsumed.Count > 0);
            bought = billing.Unconsumed[0];
            game.WaitUntil(() =>
                stage switch
                {
                    Stage.Charged => true,
                    Stage.Verifying => App.Store.HasPendingPurchases,
                    Stage.Verified => App.State.uncreditedOrders.ContainsKey(bought.OrderId),
                    Stage.Consumed => billing.Unconsumed.Count == 0,
                    _ => App.User.User.creditedOrders.Contains(bought.OrderId),
                }
            );
            GameState.Instance.WaitForPendingSave();
            foreach (string file in Directory.GetFiles(running))
                File.Copy(file, Path.Combine(killed, Path.GetFileName(file)));
            reportedBeforeTheCut = revenue.Reports.Count;
        }
        finally
        {
            Directory.Delete(running, recursive: true);
        }
        // Whatever the cut game reported after its disk was taken, a killed one would not have.
        revenue.Reports.RemoveRange(reportedBeforeTheCut, revenue.Reports.Count - reportedBeforeTheCut);

        for (int start = 0; start < 2; start++)
        {
            if (isHandedOverAgain)
            {
                File.WriteAllText(
                    Path.Combine(killed, PracticeBilling.FileName),
                    JsonSerializer.Serialize(new[] { bought })
                );
            }
            var billing = new PracticeBilling();
            using var game = Start(killed, billing, faults, revenue, new());
            OpenShop(game).WaitUntil(() => !App.Store.HasPendingPurchases);
            game.WaitForAnswers();

            int credits = App.User.User.creditedOrders.Count(order => order == bought.OrderId);
            var (gems, mallets) = Goods(App.Store.GetProduct(bought.ProductId)!);
            int owned = PuzzleManager.Instance.GetItemQuantity(App.Context.puzzleItems[Mallet]);
            if (credits != 1 || App.User.Gems != gems || App.User.CreditedGems != gems || owned != mallets)
                return $"After start {start + 1}, the order is credited {credits} times and {App.User.Gems} gems "
                    + $"and {owned} mallets are owned";
            if (billing.Unconsumed.Count > 0)
                return $"After start {start + 1}, the order is still pending.";
            if (revenue.Reports.Count != 1)
                return $"After start {start + 1}, the revenue is reported {revenue.Reports.Count} times";
        }
        return null;
    }

    /// <summary>The paid gems and mallets that an order pays: the starter pack's, besides its lives, or a gem pack's gems.</summary>
    private static (int Gems, int Mallets) Goods(Product product) => product.IsBundle ? (210, 2) : (product.Amount, 0);

    private static GameDriver Start(
        string folder,
        PracticeBilling billing,
        PlantedFaults faults,
        Revenue revenue,
        GameSetup setup
    )
    {
        var game = new GameDriver(
            setup with
            {
                Service = Service.Value,
                DataDirectory = folder,
                Services = [billing, faults, revenue],
            }
        );
        game.PassTitle();
        return game;
    }

    private static GameDriver OpenShop(GameDriver game)
    {
        // The HUD slides back in after a dialog.
        game.RunFor(1);
        game.Click<HUDView>("Gems");
        game.WaitFor<CurrencyShopView>();
        return game;
    }

    private sealed class Revenue : IAttribution
    {
        public List<RevenueEvent> Reports { get; } = [];

        public void TrackEvent(RevenueEvent revenue) => Reports.Add(revenue);
    }
}
