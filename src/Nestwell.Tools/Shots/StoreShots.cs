/*
 * Plays the game through its store and event screens and takes a picture at each stop. Shots only
 * lists the visits; a visit's setup and play method run when its shot is taken, with a service and
 * a game staged for it. The steps inside a play method build on each other, so their order
 * matters. Save waits for a view before its picture, while EpisodeRoom also takes pictures
 * directly.
 */
namespace Nestwell.Tools;

/// <summary>What needs the app service: the shop, the offer, the transfer and the events.</summary>
internal sealed class StoreShots : IShotSet
{
    public IEnumerable<Shot> Shots =>
        [
            Visit(
                "shop",
                service => GameSetup.AtLevel(8, player => player.freeGems = 20) with { Service = service },
                Shop
            ),
            Visit("offer", service => GameSetup.AtLevel(19) with { Service = service }, Offer),
            Visit("transfer", service => GameSetup.AtLevel(8) with { Service = service }, Transfer),
            Visit("episode", service => EventPlayers.ForEpisode(service), Episode),
            Visit("episode_room", service => EventPlayers.ForEpisode(service), EpisodeRoom),
            Visit("chests", EventPlayers.ForChests, Chests),
        ];

    private static Shot Visit(string name, Func<StagedService, GameSetup> setup, Action<GameDriver> play) =>
        new(
            "store/" + name,
            studio =>
            {
                // Declared before the game so that it is disposed after it, as the game's setup is
                // built on this service.
                using var service = new StagedService();
                using var game = new GameDriver(setup(service) with { Studio = studio });
                EventPlayers.SkipEpisodeHints();
                game.PassTitle();
                play(game);
            }
        );

    private static void Save<TView>(GameDriver game, string name)
        where TView : class
    {
        // Waits for the view by its type, then lets the game run on, so that the picture does not
        // catch the view's first moment.
        game.WaitFor<TView>();
        game.RunFor(0.9f);
        game.Shot("store/" + name);
    }

    private static void Shop(GameDriver game)
    {
        App.User.AddEnergy(-2);
        game.Click<HUDView>("Energy");
        Save<EnergyStoreView>(game, "shop_0_lives");
        // The store stays open while three more lives go, five in all, so one view is taken in
        // both states.
        App.User.AddEnergy(-3);
        Save<EnergyStoreView>(game, "shop_1_no_lives");
        game.Click<EnergyStoreView>("Refill");
        Save<CurrencyShopView>(game, "shop_2");
        game.ChooseGemPack(3);
        Save<PracticePurchaseView>(game, "shop_3_till");
        game.Pay();
        Save<MessageView>(game, "shop_4_bought");
        game.ConfirmMessage();
        // Before the purchase this button led to the gem shop; with the pack paid for, it leads to
        // a dialog.
        game.Click<EnergyStoreView>("Refill");
        Save<Dialog>(game, "shop_5_refilled");
    }

    private static void Offer(GameDriver game)
    {
        Save<BundlePackView>(game, "offer_0");
        game.Click<BundlePackView>("Close");
        Save<BundlePackButton>(game, "offer_1_button");
        game.Click<HUDView>("Gems");
        Save<CurrencyShopView>(game, "offer_2_shop");
        game.Click<CurrencyBundlePackView>("Buy");
        game.Pay();
        Save<BundlePackPurchasedView>(game, "offer_3_bought");
    }

    private static void Transfer(GameDriver game)
    {
        game.Click<HUDView>("Settings");
        game.Click<SettingsView>("Transfer");
        Save<TransferAccountIntroView>(game, "transfer_0");
        game.Click("Old/Choose");
        game.WaitForAnswers();
        Save<TransferAccountOldDeviceView>(game, "transfer_1_old");
        game.Click<TransferAccountDialog>("Back");
        game.Click("New/Choose");
        game.Type("wxyz bcdf mnpq");
        Save<TransferAccountNewDeviceView>(game, "transfer_2_new");
        game.Click("Submit");
        // The new device's view is open already, so waiting for the view alone would not show that
        // the answer has come.
        game.WaitForAnswers();
        Save<TransferAccountNewDeviceView>(game, "transfer_3_wrong");
    }

    private static void Episode(GameDriver game)
    {
        Save<LTEPopupView>(game, "episode_0");
        game.Click<LTEPopupView>("Close");
        game.WaitUntilGone<LTEPopupView>();

        // The context is cut down to this one episode and no chest events. Its start then moves to
        // 5 hours past the server's time, which turns a running episode into an upcoming one.
        var episode = LTEManager.Instance.ActiveLTE!.Copy();
        (App.Context.limitedTimeEpisodes, App.Context.treasureChestEvents) = ([episode], []);
        episode.startTime = (int)TimeUtils.ServerTimeNow + 5 * TimeUtils.SecondsPerHour;
        LTEManager.Instance.LastUpcomingLTEReminder = 0;
        Save<LTEComingSoonView>(game, "episode_1_soon");
        game.Click<LTEComingSoonView>("Okay");

        LTEExpiredViewController.Present(new(null) { lte = episode });
        Save<LTEExpiredView>(game, "episode_2_over");
        game.Click<LTEExpiredView>("Okay");
        // The next picture waits for the same type of view, so this one has to be gone first or it
        // could be taken again.
        game.WaitUntilGone<LTEExpiredView>();

        // A player who has unlocked an episode before is offered the next one too.
        LTEManager.Instance.AddUserLTE(episode);
        GameState.Instance.User.unlockedLTEs.Add(1);
        Save<LTEExpiredView>(game, "episode_3_unlock");
    }

    /// <summary>The episode's room as a player first sees it, its hint about tickets showing, then a cell's card.</summary>
    private static void EpisodeRoom(GameDriver game)
    {
        // Visit has the episode hints skipped before play starts, so this one is brought back, and
        // that before the room is entered.
        GameState.Instance.User.tutorials.Remove((int)Tutorials.LTEToolTip);
        game.Click<LTEPopupView>("Enter");
        game.WaitFor<QuestConversationView>();
        game.ReadConversation();
        game.RunFor(1f);
        game.Shot("store/episode_4_room");
        game.OpenCell(GameDriver.NextCell!);
        game.Shot("store/episode_5_cell");
    }

    private static void Chests(GameDriver game)
    {
        Save<ChestEventPopupView>(game, "chests_0");
        // Set between the pictures: the popup is taken with the setup's own count, the level's
        // view with 4.
        GameState.Instance.User.treasureChestEventLevelsWon = 4;
        game.Click<ChestEventPopupView>("Enter");
        Save<LevelStartView>(game, "chests_1_level");
        game.Click<LevelStartView>("Chest");
        Save<ChestEventInfoView>(game, "chests_2_info");
    }
}
