using System.Text.Json;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class PurchaseTests : IDisposable
{
    private const string Handful = "ex.fenlow.nwrevamp.favor.1";
    private const int HandfulGems = 100;
    private const string StarterPack = "ex.fenlow.nwrevamp.bundlepack.10.d90";

    private readonly StagedService _service = new();
    private readonly Reports _reports = new();
    private PracticeBilling _billing = new();

    public enum Stage
    {
        Charged,
        Verifying,
        Consumed,
        Credited,
    }

    public void Dispose() => _service.Dispose();

    [Theory]
    [InlineData(Stage.Charged)]
    [InlineData(Stage.Verifying)]
    [InlineData(Stage.Consumed)]
    [InlineData(Stage.Credited)]
    public void GemsAreCreditedOnceWhereverTheGameIsKilled(Stage stage)
    {
        using (var game = Start(Player(gems: 0)))
        {
            OpenShop(game).ChooseGemPack(0);
            game.Pay();
            game.WaitUntil(() =>
                stage switch
                {
                    Stage.Charged => _billing.Unconsumed.Count > 0,
                    Stage.Verifying => App.Store.HasPendingPurchases,
                    Stage.Consumed => _reports.Revenue.Count > 0 && _billing.Unconsumed.Count == 0,
                    _ => App.User.Gems > 0,
                }
            );
            Assert.Equal(stage == Stage.Credited ? HandfulGems : 0, App.User.Gems);
            KeepTheDiskAsItIs("killed");
        }

        for (int start = 0; start < 2; start++)
        {
            using var game = Start(new(), "killed");
            OpenShop(game).WaitUntil(() => !App.Store.HasPendingPurchases);
            game.WaitForAnswers();
            Assert.Equal((HandfulGems, HandfulGems, true), (App.User.Gems, App.User.CreditedGems, App.User.IsPayer));
            Assert.Empty(_billing.Unconsumed);
        }
    }

    /// <summary>
    /// A start that finds an order consumed but not credited credits it while its login is under way; the login may
    /// then bring the copy of the player that another device has taken further, which has never heard of the order.
    /// </summary>
    [Fact]
    public void AnOrderCreditedAsTheLoginBringsAnotherDevicesCopyIsKeptInThatCopy()
    {
        KillAtAConsumeWhileAnotherDeviceGoesFurther();

        // The store answers before the service does.
        using var logins = new HeldAnswers(Tracker.LoginEndpoint);
        var storeFirst = new GameSetup
        {
            AfterFrame = () =>
            {
                if (App.Store.Products.Count > 0)
                    logins.Release();
            },
        };
        using var again = Start(storeFirst, "killed", network: logins);
        again.WaitUntil(() => App.User.Level == 12);
        again.Sync();
        Assert.Equal((HandfulGems, HandfulGems), (App.User.Gems, App.User.CreditedGems));
        Assert.Single(App.User.User.creditedOrders);
        Assert.Empty(App.State.uncreditedOrders);
    }

    /// <summary>
    /// The copy of the player that replaces this one is on the disk before the order it lacks is credited to it again;
    /// a kill in between must leave that order owed, not taken for one that the service has.
    /// </summary>
    [Fact]
    public void AnOrderTheCopyLacksSurvivesAKillAsTheCopyTakesOver()
    {
        KillAtAConsumeWhileAnotherDeviceGoesFurther();

        // The second save after the copy came is the credit's; the disk then holds what the first one wrote.
        int savesSinceTheCopy = -1;
        void Listen(LogLevel level, string message)
        {
            if (message == "Sync Error")
                savesSinceTheCopy = 0;
            else if (message == "Saving Synchronously" && savesSinceTheCopy >= 0 && ++savesSinceTheCopy == 2)
            {
                foreach (string file in Directory.GetFiles(World.DataDirectory))
                    File.Copy(file, Path.Combine(_service.FolderOf("cut"), Path.GetFileName(file)));
            }
        }
        // Nothing that this run syncs after the copy reaches the service, as nothing would after a kill.
        using var syncs = new HeldAnswers(Tracker.DataEndpoint);
        syncs.Refuse();
        using var logins = new HeldAnswers(Tracker.LoginEndpoint) { InnerHandler = syncs };
        var storeFirst = new GameSetup
        {
            AfterFrame = () =>
            {
                Log.InfoEnabled = true;
                if (App.Store.Products.Count > 0)
                    logins.Release();
            },
        };
        bool wasInfoEnabled = Log.InfoEnabled;
        Log.Written += Listen;
        try
        {
            using var again = Start(storeFirst, "killed", network: logins);
            again.WaitUntil(() => App.User.Level == 12);
            Assert.True(savesSinceTheCopy >= 2);
        }
        finally
        {
            Log.Written -= Listen;
            Log.InfoEnabled = wasInfoEnabled;
        }

        using var cut = Start(new(), "cut");
        cut.WaitUntil(() => App.Store.Products.Count > 0);
        cut.Sync();
        Assert.Equal((12, HandfulGems, HandfulGems), (App.User.Level, App.User.Gems, App.User.CreditedGems));
        Assert.Single(App.User.User.creditedOrders);
        Assert.Empty(App.State.uncreditedOrders);
        Assert.Empty(App.State.unsentOrders);
    }

    /// <summary>
    /// An order is credited while the install is being linked to a social account that has a player of its own, or
    /// unlinked, and would go on with another player. The order is the paying player's, whose copy at the service does
    /// not have it yet: the install stays with that player until the copy has it, and then switches.
    /// </summary>
    [Theory]
    [InlineData("another")]
    [InlineData(null)]
    public void AnOrderCreditedAsTheInstallSwitchesPlayersStaysWithThePlayerWhoPaid(string? other)
    {
        if (other is not null)
        {
            using var elsewhere = Start(Player(gems: 0, level: 3), "elsewhere");
            PlayerSyncTests.Link(elsewhere, other);
        }
        using (var linked = Start(Player(gems: 0)))
            PlayerSyncTests.Link(linked, "mine");

        using var switches = new HeldAnswers(other is null ? Tracker.DisconnectFbEndpoint : Tracker.ConnectFbEndpoint);
        using var game = Start(new(), network: switches);
        bool? switched = null;
        if (other is null)
            Tracker.Instance.DisconnectFromFB(answer => switched = answer);
        else
            Tracker.Instance.ConnectToFB(other, other + "'s token", answer => switched = answer);
        OpenShop(game).ChooseGemPack(0);
        game.Pay();
        game.WaitUntil(() => App.User.Gems == HandfulGems);
        switches.Release();
        game.WaitUntil(() => switched is not null);

        PlayerSyncTests.Link(game, other);
        Assert.Equal(0, App.User.CreditedGems);
        PlayerSyncTests.Link(game, "mine");
        Assert.Equal((8, HandfulGems, HandfulGems), (App.User.Level, App.User.Gems, App.User.CreditedGems));
    }

    /// <summary>
    /// The install claims another install's account while a purchase of its own player is being verified. The account
    /// that it leaves goes to the other install as the service holds it, so the order would be credited to a player who
    /// is no longer here, and be lost with it: the claim waits until the service has the order.
    /// </summary>
    [Fact]
    public void AnOrderUnderWayAsTheInstallClaimsAnotherAccountGoesWithThePlayerWhoPaid()
    {
        string code = IssueTransferCode("old");
        using (var receipts = new HeldAnswers { IsTakenFirst = true })
        using (var game = Start(Player(gems: 0), network: receipts))
        {
            game.Sync();
            OpenShop(game).ChooseGemPack(0);
            game.Pay();
            game.WaitUntil(() => receipts.HasTaken);
            bool claimed = Claim(game, code);
            receipts.Release();
            game.WaitUntil(() => App.User.Gems == HandfulGems);
            game.WaitForAnswers();
            Assert.True(claimed || Claim(game, code));
        }

        using (Start(new(), "old"))
            Assert.Equal((8, HandfulGems, HandfulGems), (App.User.Level, App.User.Gems, App.User.CreditedGems));
    }

    /// <summary>
    /// The sync that goes before a claim answers with the copy that another device has taken further, with purchases of
    /// its own, and the order that it lacks is credited to it again; the account left goes to the other install with
    /// the order.
    /// </summary>
    [Fact]
    public void AnOrderThatTheSyncBeforeAClaimCreditsAgainGoesWithTheAccountLeft()
    {
        const int boughtThere = 500;
        string code = IssueTransferCode("old");
        KillAtAConsumeWhileAnotherDeviceGoesFurther(boughtThere);

        // The session of the earlier run stands; only the login at the start does not come through.
        using (var logins = new HeldAnswers(Tracker.LoginEndpoint))
        {
            logins.Refuse();
            using var game = Start(new(), "killed", network: logins);
            game.WaitUntil(() => App.State.unsentOrders.Count > 0);
            Assert.Equal(8, App.User.Level);
            Assert.True(Claim(game, code));
        }

        using (Start(new(), "old"))
        {
            Assert.Equal((12, boughtThere + HandfulGems), (App.User.Level, App.User.CreditedGems));
            Assert.Single(App.User.User.creditedOrders);
        }
    }

    /// <summary>
    /// An order whose consume failed is owed, and the store keeps it until a visit to the shop finishes it; the service
    /// verifies it for no other account than the one that bought it. A claim does not wait for a visit that may never
    /// come: it finishes the order itself, and the account left goes to the other install with it. While the store
    /// cannot finish it, the claim fails, and does not go on trying.
    /// </summary>
    [Fact]
    public void AnOrderThatTheStoreStillHoldsIsFinishedBeforeAClaim()
    {
        string code = IssueTransferCode("old");
        using (var game = Start(Player(gems: 0), failsAt: BillingSteps.Consume))
        {
            game.Sync();
            BuyAPackAndSeeItFail(game);
            game.PressBack();
            game.WaitUntilGone<CurrencyShopView>();
            Assert.NotEmpty(App.State.uncreditedOrders);
            Assert.False(Claim(game, code));

            _billing.FailsAt = BillingSteps.None;
            Assert.True(Claim(game, code));
        }

        using (Start(new(), "old"))
            Assert.Equal((8, HandfulGems, HandfulGems), (App.User.Level, App.User.Gems, App.User.CreditedGems));
    }

    /// <summary>
    /// A start whose question to the store failed does not know yet what the store holds; a claim asks again and
    /// finishes the order owed, rather than wait for a visit to the shop.
    /// </summary>
    [Fact]
    public void AnOrderOwedWhileTheStoreHasNotAnsweredIsFinishedBeforeAClaim()
    {
        string code = IssueTransferCode("old");
        using (var game = Start(Player(gems: 0), failsAt: BillingSteps.Consume))
        {
            game.Sync();
            BuyAPackAndSeeItFail(game);
        }

        using (var game = Start(new(), failsAt: BillingSteps.Query))
        {
            _billing.FailsAt = BillingSteps.None;
            Assert.Empty(App.Store.Products);
            Assert.True(Claim(game, code));
        }

        using (Start(new(), "old"))
            Assert.Equal((8, HandfulGems, HandfulGems), (App.User.Level, App.User.Gems, App.User.CreditedGems));
        Assert.Single(_reports.Revenue);
    }

    /// <summary>
    /// The service has verified an order for the account, but its debt could not be saved, so the store keeps it and
    /// nothing has been reported. A claim finishes it first, as a visit to the shop would: once the account is left, the
    /// service verifies it for no other, and the store would hold it for good, its revenue never reported.
    /// </summary>
    [Fact]
    public void AnOrderTheStoreHoldsUnfinishedIsFinishedBeforeAClaim()
    {
        string code = IssueTransferCode("old");
        using (var game = Start(Player(gems: 0)))
        {
            game.Sync();
            // A folder in the place of the new save's file makes every save fail; one being written holds the name.
            GameState.Instance.WaitForPendingSave();
            var obstacle = Directory.CreateDirectory(
                Path.Combine(World.DataDirectory, GameState.StateFileName + "_v2.tmp")
            );
            OpenShop(game).ChooseGemPack(0);
            game.Pay();
            game.WaitUntil(() => GameState.Instance.IsSavingFailing && !game.IsShowing<PracticePurchaseView>());
            game.ConfirmMessage();
            obstacle.Delete();
            Assert.Empty(App.State.uncreditedOrders);
            Assert.True(Claim(game, code));
            Assert.Empty(_billing.Unconsumed);
        }

        using (var game = Start(new(), "old"))
        {
            game.Sync();
            Assert.Equal((8, HandfulGems, HandfulGems), (App.User.Level, App.User.Gems, App.User.CreditedGems));
        }
        Assert.Single(_reports.Revenue);
    }

    /// <summary>
    /// An install credits an order while its syncs fail, and another install claims the account before one gets
    /// through. The install that bought can no longer reach the account, so the order goes with the account.
    /// </summary>
    [Fact]
    public void AnOrderThatCouldNotBeSentBeforeAClaimGoesWithTheAccount()
    {
        string code = IssueTransferCode("old");
        using (var syncs = new HeldAnswers(Tracker.DataEndpoint))
        {
            syncs.Refuse();
            using var game = Start(new(), "old", network: syncs);
            OpenShop(game).ChooseGemPack(0);
            game.Pay();
            game.WaitUntil(() => App.User.Gems == HandfulGems);
            game.ConfirmMessage();
            game.WaitForAnswers();
            Assert.NotEmpty(App.State.unsentOrders);
        }

        using (var game = Start(Player(gems: 0)))
            Assert.True(Claim(game, code));

        using (var game = Start(new()))
        {
            game.Sync();
            Assert.Equal((12, HandfulGems, HandfulGems), (App.User.Level, App.User.Gems, App.User.CreditedGems));
        }
        using (Start(new(), "old"))
            Assert.Equal((8, 0), (App.User.Level, App.User.CreditedGems));
        Assert.Single(_reports.Revenue);
    }

    /// <summary>
    /// An order whose consume failed is owed when another install claims the account. It is the account's, and goes
    /// with it; the install that bought it, now on another account, only consumes it, and can buy the pack again.
    /// </summary>
    [Fact]
    public void AnOrderOwedWhenAnotherInstallClaimsTheAccountGoesWithTheAccount()
    {
        string code = IssueTransferCode("old");
        using (var game = Start(new(), "old", failsAt: BillingSteps.Consume))
        {
            BuyAPackAndSeeItFail(game);
        }

        using (var game = Start(Player(gems: 0)))
            Assert.True(Claim(game, code));
        using (var game = Start(new()))
        {
            game.Sync();
            Assert.Equal((12, HandfulGems, HandfulGems), (App.User.Level, App.User.Gems, App.User.CreditedGems));
        }

        using (var game = Start(new(), "old"))
        {
            game.WaitUntil(() => !App.Store.HasPendingPurchases);
            Assert.Equal((8, 0, 0), (App.User.Level, App.User.Gems, _billing.Unconsumed.Count));
            Assert.Equal(1, TryToBuyAHandful(game));
            Assert.Equal(HandfulGems, App.User.Gems);
        }
    }

    /// <summary>An order owed for a product that the game no longer sells can never be paid, and holds no claim up.</summary>
    [Fact]
    public void AnOrderOwedForAProductNoLongerSoldDoesNotHoldUpAClaim()
    {
        string code = IssueTransferCode("old");
        using var game = Start(Player(gems: 0));
        game.Sync();
        App.State.uncreditedOrders["GPA.withdrawn"] = "ex.fenlow.nwrevamp.withdrawn";
        Assert.True(Claim(game, code));
    }

    /// <summary>A consume cannot be undone, so an order whose debt did not reach the disk must stay with the store.</summary>
    [Fact]
    public void AnOrderIsLeftWithTheStoreWhileItsDebtCannotBeSaved()
    {
        using (var game = Start(Player(gems: 0)))
        {
            // A folder in the place of the new save's file makes every save fail; one being written holds the name.
            GameState.Instance.WaitForPendingSave();
            var obstacle = Directory.CreateDirectory(
                Path.Combine(World.DataDirectory, GameState.StateFileName + "_v2.tmp")
            );
            OpenShop(game).ChooseGemPack(0);
            game.Pay();
            game.WaitUntil(() => GameState.Instance.IsSavingFailing && !game.IsShowing<PracticePurchaseView>());
            game.RunFor(2);
            Assert.Single(_billing.Unconsumed);
            KeepTheDiskAsItIs("killed");
            obstacle.Delete();
        }

        using var again = Start(new(), "killed");
        OpenShop(again).WaitUntil(() => !App.Store.HasPendingPurchases);
        again.WaitForAnswers();
        Assert.Equal((HandfulGems, HandfulGems), (App.User.Gems, App.User.CreditedGems));
        Assert.Empty(_billing.Unconsumed);
    }

    [Fact]
    public void AnOrderThatTheStoreHandsOverAgainIsNotCreditedAgain()
    {
        BillingPurchase bought;
        using (var game = Start(Player(gems: 0)))
        {
            OpenShop(game).ChooseGemPack(0);
            game.Pay();
            game.WaitUntil(() => _billing.Unconsumed.Count > 0);
            bought = _billing.Unconsumed[0];
            game.ConfirmMessage();
        }

        string pending = Path.Combine(_service.FolderOf("a"), PracticeBilling.FileName);
        for (int start = 0; start < 3; start++)
        {
            File.WriteAllText(pending, JsonSerializer.Serialize(new[] { bought }));
            using var game = Start(new());
            OpenShop(game).WaitUntil(() => !App.Store.HasPendingPurchases);
            game.WaitForAnswers();
            Assert.Equal(HandfulGems, App.User.Gems);
            Assert.Equal([bought.OrderId], App.User.User.creditedOrders);
            Assert.Empty(_billing.Unconsumed);
        }
    }

    /// <summary>
    /// A new player who stands in for a known account, because the saves were lost while the service was away, is
    /// replaced by the account's copy, which would not hold what the stand-in bought; and gems that it had credited
    /// would make it pass for the copy that is further on. So it buys only once the account's copy is back.
    /// </summary>
    [Fact]
    public void AStandInForAKnownAccountBuysOnlyOnceTheAccountsCopyIsBack()
    {
        using (var veteran = Start(Player(gems: 0, level: 12)))
            veteran.Sync();
        File.Copy(
            Path.Combine(_service.FolderOf("a"), GameState.AccountFileName),
            Path.Combine(_service.FolderOf("b"), GameState.AccountFileName)
        );

        _service.Stop();
        using var game = Start(Player(gems: 0), "b");
        _service.Restart();
        int paid = TryToBuyAHandful(game);
        game.Sync();
        Assert.Equal(12, App.User.Level);

        int paidAgain = TryToBuyAHandful(game);
        game.Sync();
        int gems = (paid + paidAgain) * HandfulGems;
        Assert.Equal((12, 1, gems, gems), (App.User.Level, paidAgain, App.User.Gems, App.User.CreditedGems));
        Assert.Empty(_billing.Unconsumed);
    }

    [Theory]
    [InlineData("cancelled", 0)]
    [InlineData("purchase", 0)]
    [InlineData("consume", HandfulGems)]
    [InlineData("service", HandfulGems)]
    public void AFailedPurchaseSaysSoAndWhatWasPaidArrivesAtTheNextVisit(string failure, int gems)
    {
        using var game = Start(Player(gems: 0));
        _billing.FailsAt = Enum.TryParse(failure, ignoreCase: true, out BillingSteps step) ? step : BillingSteps.None;
        if (failure == "service")
            _service.Stop();

        OpenShop(game).ChooseGemPack(0);
        if (failure == "cancelled")
            game.Click<PracticePurchaseView>("Close");
        else if (failure != "purchase")
            game.Pay();
        game.WaitFor<MessageView>();
        Assert.Equal(
            AppStrings.StringForKey(PurchaseDialogs.PurchaseFailed),
            game.TextOf("MessageDialog/Panel/Message")
        );
        game.ConfirmMessage();
        Assert.Equal(0, App.User.Gems);
        game.PressBack();
        game.WaitUntilGone<CurrencyShopView>();

        _billing.FailsAt = BillingSteps.None;
        _service.Restart();
        OpenShop(game).WaitUntil(() => !App.Store.HasPendingPurchases);
        Assert.Equal(gems, App.User.Gems);
        // An order verified before its consume failed was reported then, and is not reported again when finished.
        Assert.Equal(gems > 0 ? 1 : 0, _reports.Revenue.Count);
    }

    [Fact]
    public void TheShopStaysShutWithoutProductsAndAsksForThemAgain()
    {
        using var game = Start(Player(gems: 0), failsAt: BillingSteps.Query);
        _billing.FailsAt = BillingSteps.None;

        game.Click<HUDView>("Gems");
        game.ConfirmMessage();
        Assert.False(game.IsShowing<CurrencyShopView>());

        OpenShop(game).ChooseGemPack(5);
        game.Pay();
        game.ConfirmMessage();
        game.WaitUntilGone<CurrencyShopView>();
        Assert.Equal(12500, App.User.Gems);
        Assert.Equal(59.99 * 0.7, Assert.Single(_reports.Revenue).Revenue, 0.001);
    }

    /// <summary>
    /// The gems a purchase brings are told grouped as the player's language writes numbers; those of an order that
    /// could not be finished are told plainly when the next visit to the shop finishes it.
    /// </summary>
    [Theory]
    [InlineData("en_US", false, "12,500")]
    [InlineData("de_DE", false, "12.500")]
    [InlineData("de_DE", true, "12500")]
    public void TheGemsBoughtAreToldGroupedAndThoseOfAnOrderFinishedLaterPlainly(
        string locale,
        bool finishedLater,
        string told
    )
    {
        using var game = Start(Player(gems: 0) with { Locale = locale });
        if (finishedLater)
        {
            _billing.FailsAt = BillingSteps.Consume;
            BuyPack(game);
            game.ConfirmMessage();
            game.PressBack();
            game.WaitUntilGone<CurrencyShopView>();
            _billing.FailsAt = BillingSteps.None;
            OpenShop(game);
        }
        else
        {
            BuyPack(game);
        }

        game.WaitFor<MessageView>();
        Assert.Equal(told, game.TextOf("Panel/Message"));
        game.ConfirmMessage();
        Assert.Equal(12500, App.User.Gems);

        static void BuyPack(GameDriver game)
        {
            OpenShop(game).ChooseGemPack(5);
            game.Pay();
        }
    }

    [Fact]
    public void ForgedAndUnknownPurchasesStayPendingAndHoldNoOtherUp()
    {
        BillingPurchase[] owned =
        [
            new(
                "ex.fenlow.nwrevamp.favor.5",
                "forged",
                Receipt("forged", "ex.fenlow.nwrevamp.favor.5"),
                "AAAA",
                "Purchased"
            ),
            Signed("withdrawn", "unknown"),
            Signed(Handful, "good"),
        ];
        File.WriteAllText(
            Path.Combine(_service.FolderOf("a"), PracticeBilling.FileName),
            JsonSerializer.Serialize(owned)
        );
        using var game = Start(Player(gems: 0));

        var answers = new List<string?>();
        foreach (var _ in owned)
        {
            App.Store.ProcessOnePendingPurchase((success, id, error) => answers.Add(success ? id : error));
            game.WaitForAnswers();
        }

        Assert.Equal(
            ["Invalid Transaction: failed", "Invalid Transaction: unknown product withdrawn", Handful],
            answers
        );
        Assert.Equal(["forged", "unknown"], _billing.Unconsumed.Select(purchase => purchase.OrderId));
        Assert.Equal(HandfulGems, App.User.Gems);
    }

    /// <summary>
    /// An answer can come and still call the receipt invalid. That pays for nothing and consumes nothing, so a genuine
    /// order that was turned away by mistake is paid for when a later check accepts it.
    /// </summary>
    [Fact]
    public void AnAnswerThatCallsTheReceiptInvalidPaysNothingAndTheOrderWaitsForTheNextCheck()
    {
        using var server = new ScriptedServer();
        using var folder = new TemporaryFolder();
        File.WriteAllText(
            folder.File(PracticeBilling.FileName),
            JsonSerializer.Serialize(new[] { Signed(Handful, "bought") })
        );
        server.AnswerLogins();
        server.Answer(Tracker.PurchasesEndpoint, new PurchaseResponseJson { success = true, validReceipt = false });
        using var game = new GameDriver(
            server.Serving(Player(gems: 0)) with
            {
                DataDirectory = folder.Path,
                Services = [server, _billing, _reports],
            }
        );
        game.WaitForAnswers();
        game.PassTitle();

        var answers = new List<string?>();
        App.Store.ProcessOnePendingPurchase((success, id, error) => answers.Add(success ? id : error));
        game.WaitForAnswers();
        Assert.Equal(["Invalid Transaction: the receipt is not valid"], answers);
        Assert.Equal((0, 1, 1), (App.User.Gems, App.User.PurchaseCount, _billing.Unconsumed.Count));
        Assert.Empty(_reports.Revenue);

        server.Answer(Tracker.PurchasesEndpoint, new PurchaseResponseJson { success = true, validReceipt = true });
        App.Store.ProcessOnePendingPurchase((success, id, error) => answers.Add(success ? id : error));
        game.WaitForAnswers();
        Assert.Equal(Handful, answers[^1]);
        Assert.Equal((HandfulGems, 2, 0), (App.User.Gems, App.User.PurchaseCount, _billing.Unconsumed.Count));
    }

    /// <summary>
    /// The store's record beside a receipt is unsigned, so one genuine receipt must not pay for a dearer product or for
    /// another order.
    /// </summary>
    [Fact]
    public void AReceiptPaysOnlyForTheOrderAndTheProductThatItNames()
    {
        var bought = Signed(Handful, "bought");
        BillingPurchase[] owned =
        [
            bought with
            {
                ProductId = "ex.fenlow.nwrevamp.favor.5",
            },
            bought with
            {
                OrderId = "replayed",
            },
        ];
        File.WriteAllText(
            Path.Combine(_service.FolderOf("a"), PracticeBilling.FileName),
            JsonSerializer.Serialize(owned)
        );
        using var game = Start(Player(gems: 0));

        foreach (var _ in owned)
        {
            App.Store.ProcessOnePendingPurchase(null);
            game.WaitForAnswers();
        }

        Assert.Equal(0, App.User.Gems);
        Assert.Equal(2, _billing.Unconsumed.Count);
    }

    [Fact]
    public void TheStarterPackComesBackAfterItsPauseUntilItIsBought()
    {
        using var game = Start(Player(gems: 0, level: 19));
        game.Click<BundlePackView>("Close");
        game.WaitFor<BundlePackButton>();

        game.Skip(TimeSpan.FromDays(3));
        game.WaitUntilGone<BundlePackButton>();
        game.Skip(TimeSpan.FromDays(1));
        game.WaitFor<BundlePackView>();
        Assert.Equal(("$0.99", "$9.99"), (game.TextOf("Buy/Label"), game.TextOf("OldPrice")));
        game.Click<BundlePackView>("Buy");
        game.Pay();
        game.Click<BundlePackPurchasedView>("Okay");

        game.WaitUntil(() => !ViewPresentationManager.Instance.IsPresenting() && !game.IsShowing<BundlePackButton>());
        Assert.Equal((210, 210, true), (App.User.Gems, App.User.CreditedGems, App.User.IsInfiniteEnergy));
        game.Skip(TimeSpan.FromDays(30));
        Assert.Null(App.User.BundlePack);
    }

    /// <summary>The offer pops up by itself as the game starts, and after that at most once a day of the run.</summary>
    [Fact]
    public void TheStarterPackPopsUpAtTheStartAndThenOnceADay()
    {
        using var game = Start(Player(gems: 0, level: 19));
        game.Click<BundlePackView>("Close");
        game.WaitUntilGone<BundlePackView>();

        game.Skip(TimeSpan.FromHours(23));
        game.RunFor(5);
        Assert.False(game.IsShowing<BundlePackView>());
        game.Skip(TimeSpan.FromHours(1));
        game.WaitFor<BundlePackView>();
    }

    /// <summary>An offer whose product the store has not found does not pop up, though it runs.</summary>
    [Fact]
    public void TheStarterPackDoesNotPopUpWhileTheStoreLacksIt()
    {
        using var game = Start(Player(gems: 0, level: 19), failsAt: BillingSteps.Query);
        game.RunFor(5);

        Assert.NotNull(App.User.BundlePack);
        Assert.False(game.IsShowing<BundlePackView>());
    }

    [Fact]
    public void AnUnknownPackIsNoOfferAndOneWithoutABaseProductShowsItsPlainPrice()
    {
        using var game = Start(GameSetup.AtLevel(19, player => player.activeBundlePackID = 99));
        game.RunFor(2);
        Assert.False(game.IsShowing<BundlePackView>() || game.IsShowing<BundlePackButton>());

        // No gem pack has the tier that this discount points to.
        App.Store.Products.Single(product => product.IsBundle).Discount = 75;
        GameState.Instance.User.activeBundlePackID = 0;
        var offer = game.WaitFor<BundlePackView>();

        Assert.Equal(
            ["$0.99"],
            offer.GetComponentsInChildren<Label>().Select(label => label.Text).Where(text => text.StartsWith('$'))
        );
    }

    /// <summary>
    /// An order cut short before it was credited is finished by the next visit to the shop, which may end the offer
    /// while the offer is up again, in its dialog or in a shop opened since. Neither may go on offering the pack, nor
    /// sell it a second time.
    /// </summary>
    [Theory]
    [InlineData("dialog")]
    [InlineData("shop")]
    public void AnOfferThatAnOrderCutShortHasEndedGoesAndIsNotSoldAgain(string offer)
    {
        File.WriteAllText(
            Path.Combine(_service.FolderOf("a"), PracticeBilling.FileName),
            JsonSerializer.Serialize(new[] { Signed(StarterPack, "bought") })
        );
        using var receipts = new HeldAnswers();
        using var game = Start(Player(gems: 0, level: 19), network: receipts);
        game.Click<BundlePackView>("Close");
        OpenShop(game).Click<CurrencyShopView>("Close");
        game.WaitUntilGone<CurrencyShopView>();
        if (offer == "dialog")
        {
            game.RunFor(1);
            game.Click<HUDView>("Offer");
            game.WaitFor<BundlePackView>();
        }
        else
        {
            OpenShop(game).WaitFor<CurrencyBundlePackView>();
        }

        receipts.Release();
        game.Click<BundlePackPurchasedView>("Okay");
        game.RunFor(2);
        bool isOffered = game.IsShowing<BundlePackView>() || game.IsShowing<CurrencyBundlePackView>();
        if (game.IsShowing<BundlePackView>())
            game.Click<BundlePackView>("Buy");
        else if (game.IsShowing<CurrencyBundlePackView>())
            game.Click<CurrencyBundlePackView>("Buy");
        game.RunFor(2);
        Assert.Equal((false, false, 210), (isOffered, game.IsShowing<PracticePurchaseView>(), App.User.Gems));
    }

    /// <summary>The store sells nothing again that is paid for and not consumed, so that order is the one to finish.</summary>
    [Fact]
    public void AnOfferPaidForButNotFinishedIsFinishedByItsBuyButton()
    {
        File.WriteAllText(
            Path.Combine(_service.FolderOf("a"), PracticeBilling.FileName),
            JsonSerializer.Serialize(new[] { Signed(StarterPack, "bought") })
        );
        using var game = Start(Player(gems: 0, level: 19));
        game.Click<BundlePackView>("Buy");
        game.RunFor(1);
        Assert.False(game.IsShowing<MessageView>());
        game.Click<BundlePackPurchasedView>("Okay");
        Assert.Equal((210, 0), (App.User.Gems, _billing.Unconsumed.Count));
    }

    [Fact]
    public void APlayerWithNeitherEnergyNorGemsBuysTheirWayIntoALevelAndOnPastItsLastMove()
    {
        using var game = Start(Player(gems: 0));
        game.SkipTutorialOf(App.User.Level);
        App.User.AddEnergy(-App.User.MaxEnergy);

        game.Click<HUDView>("Play");
        game.Click<LevelStartView>("Play");
        game.Click<EnergyStoreView>("Refill");
        BuyAHandful();
        game.Click<EnergyStoreView>("Refill");
        game.WaitFor<GameStartSliderView>();
        game.WaitUntilGone<GameStartSliderView>();
        Assert.Equal(0, App.User.Gems);

        GameController.Instance.UseAllMoves();
        game.Click<LevelLoseUpsellView>("Buy");
        game.Click<CurrencyShopView>("Close");
        game.Click<LevelLoseUpsellView>("Buy");
        BuyAHandful();
        game.Click<LevelLoseUpsellView>("Buy");
        game.WaitUntil(GameController.Instance.IsPlaying);
        Assert.Equal(10, App.User.Gems);

        void BuyAHandful()
        {
            game.ChooseGemPack(0);
            game.Pay();
            game.ConfirmMessage();
        }
    }

    private static string Receipt(string order, string product = Handful) =>
        JsonSerializer.Serialize(new { orderId = order, productId = product });

    private static BillingPurchase Signed(string product, string order)
    {
        string receipt = Receipt(order, product);
        return new(product, order, receipt, PracticeReceipt.Sign(receipt), "Purchased");
    }

    private static GameSetup Player(int gems, int level = 8) =>
        GameSetup.AtLevel(level, player => player.freeGems = gems);

    /// <summary>A code for the account of a new install of this name, at level 12, to be claimed by another.</summary>
    private string IssueTransferCode(string install)
    {
        string code = "";
        using var game = Start(Player(gems: 0, level: 12), install);
        game.Sync();
        Tracker.Instance.GetTransferCode((issued, _) => code = issued);
        game.WaitForAnswers();
        return code;
    }

    /// <summary>Gems bought chime as they are announced, and a purchase that fails does not.</summary>
    [Theory]
    [InlineData(BillingSteps.None, 1)]
    [InlineData(BillingSteps.Purchase, 0)]
    public void BoughtGemsChimeAsTheyAreAnnounced(BillingSteps failsAt, int chimes)
    {
        using var game = Start(Player(gems: 0), failsAt: failsAt);
        using var heard = new Heard();

        OpenShop(game).ChooseGemPack(0);
        game.RunFor(1);
        if (game.IsShowing<PracticePurchaseView>())
            game.Pay();
        game.WaitFor<MessageView>();
        game.RunFor(0.5f);

        Assert.Equal(chimes, heard.Effects.Count(name => name == "sfx_item_purchased"));
    }

    /// <summary>Has this install take over the account of the code's install; whether it did.</summary>
    private static bool Claim(GameDriver game, string code)
    {
        bool? claimed = null;
        Tracker.Instance.TransferAccount(code, applyChange: true, (success, _) => claimed = success);
        game.WaitUntil(() => claimed is not null);
        return claimed!.Value;
    }

    /// <summary>Goes to the shop and pays for a handful of gems if the store asks; 1 if it did.</summary>
    private static int TryToBuyAHandful(GameDriver game)
    {
        OpenShop(game).ChooseGemPack(0);
        game.RunFor(1);
        bool isAsked = game.IsShowing<PracticePurchaseView>();
        if (isAsked)
            game.Pay();
        game.ConfirmMessage();
        game.PressBack();
        game.WaitUntilGone<CurrencyShopView>();
        return isAsked ? 1 : 0;
    }

    /// <summary>Buys the first gem pack, pays for it and dismisses the message that the purchase failed.</summary>
    private static void BuyAPackAndSeeItFail(GameDriver game)
    {
        OpenShop(game).ChooseGemPack(0);
        game.Pay();
        game.WaitFor<MessageView>();
        game.ConfirmMessage();
    }

    private static GameDriver OpenShop(GameDriver game)
    {
        // The HUD slides back in after a dialog.
        game.RunFor(1);
        game.Click<HUDView>("Gems");
        game.WaitFor<CurrencyShopView>();
        return game;
    }

    private GameDriver Start(
        GameSetup setup,
        string install = "a",
        BillingSteps failsAt = BillingSteps.None,
        HttpMessageHandler? network = null
    )
    {
        _billing = new() { FailsAt = failsAt };
        var game = new GameDriver(
            setup with
            {
                Service = _service,
                DataDirectory = _service.FolderOf(install),
                Services = network is null ? [_billing, _reports] : [_billing, _reports, network],
            }
        );
        game.PassTitle();
        return game;
    }

    /// <summary>Disposing a driver saves, so a kill is a copy of the data folder.</summary>
    private void KeepTheDiskAsItIs(string install)
    {
        GameState.Instance.WaitForPendingSave();
        foreach (string file in Directory.GetFiles(World.DataDirectory))
            File.Copy(file, Path.Combine(_service.FolderOf(install), Path.GetFileName(file)));
    }

    /// <summary>
    /// Leaves "killed" with an order consumed and not credited, and the service with a copy of the player at level 12,
    /// taken further on another device that has not paid the order.
    /// </summary>
    /// <param name="boughtThere">The gems that the other device's purchases have credited.</param>
    private void KillAtAConsumeWhileAnotherDeviceGoesFurther(int boughtThere = 0)
    {
        using (var game = Start(Player(gems: 0)))
        {
            game.Sync();
            CopyInstall("a", "b");
            OpenShop(game).ChooseGemPack(0);
            game.Pay();
            game.WaitUntil(() => _reports.Revenue.Count > 0 && _billing.Unconsumed.Count == 0);
            KeepTheDiskAsItIs("killed");
        }
        // The other device's store does not answer, so it does not pay the order that the service tells it of.
        using (var other = Start(new(), "b", failsAt: BillingSteps.Query))
        {
            (App.User.User.level, App.User.User.revision) = (12, App.User.User.revision + 100);
            App.User.User.creditedGems += boughtThere;
            other.Sync();
        }
    }

    private void CopyInstall(string from, string to)
    {
        GameState.Instance.WaitForPendingSave();
        foreach (string file in Directory.GetFiles(_service.FolderOf(from)))
            File.Copy(file, Path.Combine(_service.FolderOf(to), Path.GetFileName(file)));
    }

    private sealed class Reports : IAttribution
    {
        public List<RevenueEvent> Revenue { get; } = [];

        public void TrackEvent(RevenueEvent revenue) => Revenue.Add(revenue);
    }
}
