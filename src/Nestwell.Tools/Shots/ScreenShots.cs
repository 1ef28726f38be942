/*
 * Drives the game through its own buttons and saves the screens met on the way. Most shots begin
 * with Home, which puts a player at a level, passes the title and waits for the loading cover to
 * go; Title and Map set up their own drivers. Save then waits for a view, lets it run and takes
 * the picture. The order of steps within a method matters, since a click needs the view that an
 * earlier step opened.
 */
namespace Nestwell.Tools;

/// <summary>The screens around a level: the title, the level's dialogs, the settings, the map and the small popups.</summary>
internal sealed class ScreenShots : IShotSet
{
    private const int Level = 8;

    public IEnumerable<Shot> Shots =>
        [
            new("screens/title", Title),
            new("screens/level", studio => AroundALevel(studio, "screens/level", null)),
            new("screens/hard", studio => AroundALevel(studio, "screens/hard", MakeHardWithChestEvent)),
            new("screens/settings", Settings),
            new("screens/settings_no_mail", NoMailProgram),
            new("screens/popups", Popups),
            new("screens/map", Map),
        ];

    /// <summary>
    /// A missing supportEmail becomes an empty address. Only NoMailProgram gives one, and only it
    /// closes the links.
    /// </summary>
    private static GameDriver Home(Studio studio, int level = Level, bool linksOpen = true, string? supportEmail = null)
    {
        var setup = GameSetup.AtLevel(level, player => player.freeGems = 500);
        var settings = DeploymentSettings.Default with { SupportEmail = supportEmail ?? "" };
        var game = new GameDriver(setup with { Studio = studio, LinksOpen = linksOpen, Settings = settings });
        game.PassTitle();
        game.WaitUntilGone<LoadingFullScreenView>();
        return game;
    }

    /// <summary>
    /// The seconds are counted from when the view is found, not from the click that opened it, and
    /// give it time to settle before the picture.
    /// </summary>
    private static void Save<TView>(GameDriver game, string name, float seconds = 0.8f)
        where TView : class
    {
        game.WaitFor<TView>();
        game.RunFor(seconds);
        game.Shot(name);
    }

    private static void Title(Studio studio)
    {
        using var game = new GameDriver(new() { Studio = studio });
        Save<PreGameLoginScreenView>(game, "screens/title_loading", 0.75f);
        // The view is already there, so this wait adds to the one before: the picture comes about
        // 2.75 seconds after the view was found.
        Save<PreGameLoginScreenView>(game, "screens/title", 2);
        game.Click<PreGameLoginScreenView>("Play");
        Save<TutorialIntroView>(game, "screens/title_intro");
        game.Click<TutorialIntroView>("Welcome/Next");
        Save<TutorialIntroView>(game, "screens/title_intro_2");
    }

    /// <summary>
    /// Changes the running game's state, so it must be called after Home has started the game and
    /// before the level's start dialog is presented.
    /// </summary>
    private static void MakeHardWithChestEvent()
    {
        var user = GameState.Instance.User;
        user.level = 60;
        var puzzle = PuzzleManager.Instance.GetPuzzle(Level)!;
        (puzzle.hardLevel, puzzle.preGameItemIds) = (true, [1011, 1012, 1013]);
        // The event began a minute ago and runs for two more days, so it is open now. With 5
        // levels won against steps of 3, 6 and 10, the player is past the first and one win short
        // of the second.
        App.Context.treasureChestEvents.Add(
            new()
            {
                id = 1,
                startTime = (int)TimeUtils.ServerTimeNow - 60,
                endTime = (int)TimeUtils.ServerTimeNow + 2 * TimeUtils.SecondsPerDay,
                wins = [3, 6, 10],
                rewards =
                [
                    new() { coins = 200 },
                    new() { coins = 500, puzzleItems = [1010, 1011] },
                    new() { gems = 50 },
                ],
            }
        );
        App.State.lastKnownServerTime = (int)TimeUtils.ServerTimeNow;
        (user.treasureChestEventId, user.treasureChestEventLevelsWon) = (1, 5);
    }

    /// <summary>
    /// Plays one level twice over: the first try is paused and then lost, and the replay is won.
    /// The numbers in the picture names follow that order. The optional prepare step runs before
    /// the start dialog is presented, so that the dialog is built from the changed state.
    /// </summary>
    private static void AroundALevel(Studio studio, string name, Action? prepare)
    {
        using var game = Home(studio);
        game.SkipTutorialOf(Level);
        prepare?.Invoke();
        HUDView.Current?.SendToBackground();
        HomeController.Instance.PresentLevelStartDialog(Level);
        Save<LevelStartView>(game, name + "_0_start");
        // The offer is pictured only if the dialog has a boost to show. Going back closes just the
        // offer, and the wait keeps the click on Play from coming while it is still open.
        if (Scene.FindComponents<PuzzleBoostView>().Find(boost => boost.GetBoost() is not null) is { } offered)
        {
            game.Click(offered);
            Save<BoostPreGamePurchaseView>(game, name + "_0_boost_offer", 0.6f);
            game.PressBack();
            game.WaitUntilGone<BoostPreGamePurchaseView>();
        }
        game.Click<LevelStartView>("Play");
        Save<LoadingFullScreenView>(game, name + "_1_cover", 0.4f);
        Save<GameStartSliderView>(game, name + "_2_banner");
        game.WaitUntilGone<GameStartSliderView>();

        GameController.Instance.Game.movesMade = 1;
        game.PressBack();
        Save<PauseView>(game, name + "_3_pause");
        game.Click<PauseView>("Leave");
        Save<ExitConfirmationView>(game, name + "_4_leave");
        // Refusing to leave and then resuming keeps this try going, which the losing steps below
        // need.
        game.Click<ExitConfirmationView>("Negative");
        game.Click<PauseView>("Resume");
        game.WaitUntilGone<PauseView>();

        // Spending the moves loses the level without playing it. Declining the offer leads to the
        // lose view, whose Play button starts the replay; its banner must come and go before the
        // goal is completed.
        GameController.Instance.UseAllMoves();
        Save<LevelLoseUpsellView>(game, name + "_5_offer");
        game.Click<LevelLoseUpsellView>("GiveUp");
        Save<LevelLoseView>(game, name + "_6_lose");
        game.Click<LevelLoseView>("Play");
        game.WaitFor<GameStartSliderView>();
        game.WaitUntilGone<GameStartSliderView>();

        GameController.Instance.CompleteGoal(bypassEndGameBonus: true);
        Save<LevelWinView>(game, name + "_7_win", 2.2f);
        game.Click<LevelWinView>("Next");
        // No view is awaited here, so time alone picks the moment: 2 seconds for the plain run,
        // 0.6 for the one with a prepare step.
        game.RunFor(prepare is null ? 2 : 0.6f);
        game.Shot(name + "_8_next");
    }

    private static void Settings(Studio studio)
    {
        using var game = Home(studio);
        App.State.supportID = "K7Q2";
        game.Click<HUDView>("Settings");
        // The switch is flipped before the picture, so the settings show it changed from how it
        // started.
        game.Click<SettingsView>("Hints/Switch");
        Save<SettingsView>(game, "screens/settings");
        game.Click<SettingsView>("Contact");
        Save<FeedbackView>(game, "screens/settings_feedback");
        game.Click<FeedbackView>("Close");
        game.WaitUntilGone<FeedbackView>();
        game.Click<SettingsView>("Language");
        Save<ChooseLanguageView>(game, "screens/settings_language");
    }

    /// <summary>
    /// With an address set but links closed, Contact ends in a message, where the Settings shot,
    /// with no address, reaches the feedback form.
    /// </summary>
    private static void NoMailProgram(Studio studio)
    {
        using var game = Home(studio, linksOpen: false, supportEmail: "help@nestwell.game");
        App.State.supportID = "K7Q2";
        game.Click<HUDView>("Settings");
        game.Click<SettingsView>("Contact");
        Save<MessageView>(game, "screens/settings_no_mail");
    }

    private static void Popups(Studio studio)
    {
        using var game = Home(studio);
        var puzzle = PuzzleManager.Instance.GetPuzzle(Level)!;
        (string Name, DialogViewController Controller)[] popups =
        [
            ("rate", new RateThisAppViewController()),
            ("stars", new StarRatingViewController()),
            ("survey", new LevelSurveyViewController { puzzle = puzzle }),
            ("feedback", new FeedbackViewController()),
            ("gems", new GemConversionViewController(null)),
            ("rules", new VoderIrevTransitionViewController(null)),
        ];
        // Save waits here for any Dialog, so each popup must be gone before the next is shown;
        // otherwise the wait could be met by the old one and the picture taken too soon.
        foreach (var (name, controller) in popups)
        {
            controller.ShowView();
            Save<Dialog>(game, "screens/popup_" + name);
            if (controller is StarRatingViewController)
            {
                game.Click<StarRatingView>("Four");
                Save<Dialog>(game, "screens/popup_stars_chosen", 0.4f);
            }
            controller.Hide();
            game.WaitUntilGone<Dialog>();
        }
    }

    private static void Map(Studio studio)
    {
        using var game = new GameDriver(
            GameSetup.AtLevel(Level, player => player.variant = 0) with
            {
                Studio = studio,
            }
        );
        // This player of variant 0 is met by the level's start dialog after the title, and it must
        // be closed to uncover the map.
        game.PassTitle();
        game.Click<LevelStartView>("Close");
        Save<MapPage>(game, "screens/map", 1.5f);
        // Scrolls the table directly, then lets Save's default 0.8 seconds pass so that the newly
        // reached part can appear.
        Scene.FindComponent<VerticalTableView>()!.ScrollY = 1300;
        Save<MapPage>(game, "screens/map_next_page");
    }
}
