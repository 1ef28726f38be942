/*
 * Plays level 8 through its dialogs (level card, pause, win, loss, energy store, boost offers) and
 * checks what the player sees, pays and keeps. xUnit makes a new instance for each test case, so
 * the constructor brings a fresh game past the title and Dispose ends it. A level is reached
 * either from the level card or directly through EnterLevel; WaitForPlay and WaitForHome then hold
 * the test until the change of screen is over. For refused starts, Spoil damages the level and
 * allows refusal errors, which the constructor's filter collects in _refusals for the test to
 * read.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class LevelDialogTests : IDisposable
{
    private const int Level = 8;

    private readonly GameDriver _game;
    private readonly List<string> _refusals = [];
    /// <summary>
    /// False until Spoil sets it, and nothing clears it afterwards, so a refusal logged in a test
    /// that spoils nothing is not accepted as expected.
    /// </summary>
    private bool _isRefusalExpected;

    public LevelDialogTests()
    {
        // Keep comes last in the chain, so only errors that are both allowed and marked as
        // refusals are recorded; it returns true, which makes the whole condition true for them.
        _game = new(
            GameSetup.AtLevel(Level) with
            {
                IsExpectedError = error =>
                    _isRefusalExpected && error.StartsWith(Log.RefusalMark, StringComparison.Ordinal) && Keep(error),
            }
        );
        _game.SkipTutorialOf(Level);
        _game.PassTitle();
        _game.WaitUntilGone<LoadingFullScreenView>();
    }

    /// <summary>
    /// Looks up the current instance at each use, so no test holds on to a controller from before a
    /// change of screen.
    /// </summary>
    private static GameController Conductor => GameController.Instance;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_double_click_on_play_takes_one_energy_and_a_win_leads_home_with_everything_released()
    {
        HomeController.Instance.PresentLevelStartDialog(Level);
        var start = _game.WaitFor<LevelStartView>();
        _game.Click<LevelStartView>("Play");
        // The second press goes straight to the handler of the view found earlier, with no wait
        // after the click. Energy starts at 5, so one start leaves 4 and a doubled one would leave
        // 3.
        start.LevelStartButtonPressed();
        WaitForPlay();
        Assert.Equal(4, App.User.Energy);

        // Read before the win, so that the difference afterwards is just what the win paid, to
        // compare with the total on the dialog.
        int coins = App.User.Coins;
        Conductor.CompleteGoal(bypassEndGameBonus: true);
        _game.WaitFor<LevelWinView>();
        // The dialog's coins count up, so the total is read only after they have had time to
        // finish.
        _game.RunFor(2);
        Assert.Equal(AppStrings.StringForNumber(App.User.Coins - coins), _game.TextOf("Total/Amount"));

        _game.Click<LevelWinView>("Next");
        // A back press straight after Next must not disturb the way home that Next has begun.
        _game.PressBack();
        WaitForHome();
        // The win gives back the energy that the start took: 5, then 4, then 5 again.
        Assert.Equal((Level + 1, 5), (App.User.Level, App.User.Energy));
    }

    /// <summary>A life that comes back while the player waits at the gate leaves it open, no longer saying none is left.</summary>
    [Fact]
    public void The_out_of_lives_gate_stops_saying_so_when_a_life_comes_back()
    {
        // Taking away the maximum empties the player's energy, so Play opens the energy store
        // instead of the level.
        App.User.AddEnergy(-App.User.MaxEnergy);
        HomeController.Instance.PresentLevelStartDialog(Level);
        _game.Click<LevelStartView>("Play");
        var gate = _game.WaitFor<EnergyStoreView>().SceneObject;
        _game.RunFor(0.5f);
        // Reads the labels anew at each call, so the same function serves before and after the
        // wait. Joining the texts makes a second heading left on show fail the comparison.
        string Heading() =>
            string.Join(
                " / ",
                gate.GetComponentsInChildren<Label>()
                    .Where(label =>
                        label.SceneObject.Transform.Parent?.Name.EndsWith("Heading", StringComparison.Ordinal) == true
                    )
                    .Select(label => label.Text)
            );
        Assert.Equal(
            (AppStrings.StringForKey("NO_LIVES:HEADER:OUT_OF_LIVES"), true),
            (Heading(), GameDriver.IsShowing("Refill"))
        );

        // Half an hour brings back one life, from 0 to 1, which is enough to change the heading
        // and remove the refill.
        _game.Skip(TimeSpan.FromMinutes(30));
        _game.RunFor(0.5f);
        Assert.Equal(
            (1, AppStrings.StringForKey("GET_LIVES:HEADER:GET_LIVES"), false),
            (App.User.Energy, Heading(), GameDriver.IsShowing("Refill"))
        );
        Assert.True(_game.IsShowing<EnergyStoreView>());
    }

    [Fact]
    public void The_win_shows_its_star_bonus_of_nothing_and_its_replay_leads_home_in_the_house()
    {
        EnterLevel();
        Conductor.CompleteGoal(bypassEndGameBonus: true);
        _game.WaitFor<LevelWinView>();
        _game.RunFor(2);
        Assert.Equal("0", _game.TextOf("StarBonus/Amount"));

        // Replay ends at home here, not in another try, which is why the test waits for home; the
        // level won still counts.
        _game.Click<LevelWinView>("Replay");
        WaitForHome();
        Assert.Equal(Level + 1, App.User.Level);
    }

    /// <summary>With infinite energy nothing is lost by leaving, so nothing is asked.</summary>
    [Theory]
    [InlineData(0, false, false, 5, "-1")]
    [InlineData(1, false, true, 4, "-3")]
    [InlineData(1, true, false, 5, "-3")]
    public void Leaving_from_the_pause_refunds_the_energy_only_before_the_first_move(
        int moves,
        bool infinite,
        bool asks,
        int energy,
        string stars
    )
    {
        EnterLevel();
        // Started only once the level is running, so the entry has already been paid for by then,
        // yet this case expects 5 energy after leaving.
        if (infinite)
            App.User.StartInfiniteEnergy(3600);
        // Sets the counter directly instead of playing a move; the rows with 1 stand for a player
        // who has begun.
        Conductor.Game.movesMade = moves;

        _game.PressBack();
        _game.Click<PauseView>("Leave");
        if (asks)
            _game.Click<ExitConfirmationView>("Positive");
        else
            Assert.False(_game.IsShowing<ExitConfirmationView>());
        // Asks to leave a second time while the first exit is under way. The single game event
        // below shows that the attempt is booked once despite both calls.
        Scene.FindComponent<PauseView>()!.ExitLevelAction(false);
        WaitForHome();

        Assert.Equal((energy, Level), (App.User.Energy, App.User.Level));
        // Leaving an untouched level is recorded as -1 and leaving after a move as -3, with or
        // without infinite energy.
        Assert.Equal(stars, Assert.Single(PlayerWorld.Events("game")).data["d3"]);
    }

    /// <summary>The warning after a move names what its button will do: leaving goes home, a restart stays.</summary>
    [Theory]
    [InlineData("Leave", "EXIT:HEADER:EXIT_LEVEL", "EXIT:BUTTON:EXIT", false)]
    [InlineData("Restart", "EXIT:HEADER:RESTART_LEVEL", "LEVEL_PAUSE:RESTART", true)]
    public void The_warning_after_a_move_names_the_way_out_that_was_chosen(
        string way,
        string title,
        string button,
        bool staysInTheLevel
    )
    {
        EnterLevel();
        Conductor.Game.movesMade = 1;
        _game.PressBack();
        _game.Click<PauseView>(way);
        var warning = _game.WaitFor<ExitConfirmationView>().SceneObject;
        _game.RunFor(0.5f);
        // Gives null when the part or its label is missing, so the assertion reports a difference
        // instead of the lookup throwing.
        string? Shown(string part) => warning.FindRecursively(part)?.GetComponentInChildren<Label>()?.Text;
        Assert.Equal(
            (AppStrings.StringForKey(title), AppStrings.StringForKey(button)),
            (Shown("Title"), Shown("Positive"))
        );

        _game.Click<ExitConfirmationView>("Positive");
        // A restart is recognised by the move counter falling from the 1 set above to 0; playing
        // alone would not tell the new try from the old one.
        if (staysInTheLevel)
            _game.WaitUntil(() => Conductor.IsPlaying() && Conductor.Game.movesMade == 0);
        else
            WaitForHome();
    }

    [Fact]
    public void The_offer_sells_moves_for_exactly_its_price_and_giving_up_leads_to_another_try()
    {
        EnterLevel();
        // The player gets exactly the price in free gems and no paid ones, so a balance of 0 after
        // buying proves that the full price, and no more, was taken.
        var item = App.Context.puzzleItems[AppConfig.ExtraMovesItemId];
        (GameState.Instance.User.freeGems, GameState.Instance.User.paidGems) = (item.favorCost, 0);

        Conductor.UseAllMoves();
        _game.Click<LevelLoseUpsellView>("Buy");
        _game.WaitUntilGone<LevelLoseUpsellView>();
        // With all moves used up, the moves left must equal the bonus bought.
        _game.WaitUntil(() => Conductor.IsPlaying() && Conductor.MovesLeft() == item.bonusAmount);
        Assert.Equal(0, App.User.Gems);

        Conductor.UseAllMoves();
        _game.Click<LevelLoseUpsellView>("GiveUp");
        _game.Click<LevelLoseView>("Play");
        WaitForPlay();
        // Two starts bring energy from 5 to 3. More moves than the bonus show that this is a full
        // new try and not the old one extended.
        Assert.Equal((3, true), (App.User.Energy, Conductor.MovesLeft() > item.bonusAmount));
    }

    [Fact]
    public void The_cover_stays_opaque_through_the_slow_first_frames_of_the_level_behind_it()
    {
        HomeController.Instance.PresentLevelStartDialog(Level);
        _game.Click<LevelStartView>("Play");
        // WaitForPlay would not do here: it waits for the start slider to go, by which time the
        // cover could have lifted too.
        _game.WaitUntil(() => Conductor.IsPlaying());
        var cover = Scene.FindComponent<LoadingFullScreenView>()!.GetComponent<CanvasGroup>()!;

        // A software renderer takes this long over the first pictures of a new screen.
        for (int frame = 0; frame < 4; frame++)
        {
            // Four frames of a quarter second make one second of game time in very few pictures; a
            // fade that simply followed the clock would show as an alpha below 1.
            _game.World.Step(1, seconds: 0.25f);
            Assert.Equal(1, cover.Alpha);
        }
        _game.WaitUntilGone<LoadingFullScreenView>();
    }

    [Fact]
    public void A_cover_asked_for_while_one_is_up_runs_afterwards()
    {
        var steps = new List<string>();
        // Both covers are requested with no frame between them, so the second request arrives
        // while the first is still pending.
        foreach (string name in new[] { "first", "second" })
            LoadingFullScreenViewController.Present(
                new(null, () => steps.Add(name + " in"), () => steps.Add(name + " out"))
            );

        _game.WaitUntil(() => steps.Count == 4);

        // The order is the point: the second cover may start only after the first has finished its
        // way out.
        Assert.Equal(["first in", "first out", "second in", "second out"], steps);
    }

    [Fact]
    public void Choosing_a_language_from_the_pause_closes_all_three_dialogs_and_resumes_play()
    {
        EnterLevel();
        _game.PressBack();
        _game.Click<PauseView>("Settings");
        _game.Click<SettingsView>("Music/Switch");
        _game.Click<SettingsView>("Language");

        _game.Click<ChooseLanguageView>("zh_hans");
        _game.WaitUntilGone<DialogUnderlay>();
        _game.WaitUntilGone<Dialog>();

        // The music switch was pressed on the way, so this also checks that the setting survives
        // the change of language. The default of 1 makes a volume that was never stored fail.
        Assert.Equal(
            ("zh_hans", false, 0),
            (App.User.LanguageCode, App.User.MusicEnabled, Preferences.GetFloat("MasterVolumeMusic", 1))
        );
        Assert.Equal((true, false), (Conductor.IsPlaying(), Snapshotter.MainCanvasSnapshotter!.CamerasPaused));
    }

    [Fact]
    public void A_dialog_over_another_leaves_it_in_sight_under_the_dimming()
    {
        EnterLevel();
        // Without a move made, Leave would go home without asking and there would be no second
        // dialog.
        Conductor.Game.movesMade = 1;
        _game.PressBack();
        var pause = _game.WaitFor<PauseView>();
        _game.RunFor(0.5f);

        _game.Click<PauseView>("Leave");
        var confirmation = _game.WaitFor<ExitConfirmationView>();
        _game.RunFor(0.5f);
        Assert.Equal((1f, 1f), (Seen.Alpha(pause), Seen.Alpha(confirmation)));
        var dimming = Scene.FindComponent<DialogUnderlay>()!.Transform;
        // The dimming must sit directly before the confirmation among the siblings, with the pause
        // somewhere before it: for a confirmation at index 5, the dimming is at 4 and the pause at
        // 3 or less.
        Assert.Equal(confirmation.Transform.SiblingIndex - 1, dimming.SiblingIndex);
        Assert.True(pause.Transform.SiblingIndex < dimming.SiblingIndex);
    }

    /// <summary>The offer stands over the card's lower part, its title below the card's heading.</summary>
    [Fact]
    public void A_boost_offer_opened_from_the_level_card_leaves_the_card_in_sight()
    {
        // Set before the card is presented, so that the card is made with these boosts on it.
        PuzzleManager.Instance.GetPuzzle(Level)!.preGameItemIds = [1011, 1012, 1013];
        HomeController.Instance.PresentLevelStartDialog(Level);
        var start = _game.WaitFor<LevelStartView>();
        _game.RunFor(0.5f);

        // Views without a boost are passed over. The test has given the player none of this boost,
        // so the click leads to the purchase offer.
        _game.Click(Scene.FindComponents<PuzzleBoostView>().First(boost => boost.GetBoost() is not null));
        var offer = _game.WaitFor<BoostPreGamePurchaseView>();
        _game.RunFor(0.5f);
        Assert.Equal((1f, 1f), (Seen.Alpha(start), Seen.Alpha(offer)));

        var title = offer.SceneObject.FindRecursively("Name")!.GetRequiredComponent<RectTransform>().GetWorldRect();
        // Single throws unless exactly one of the two kinds of heading is active, so the
        // comparison cannot pick a hidden one.
        var heading = start
            .GetComponentsInChildren<RectTransform>()
            .Single(rect => rect.SceneObject.Name is "Heading" or "HardHeading" && rect.SceneObject.ActiveInHierarchy)
            .GetWorldRect();
        Assert.False(title.Overlaps(heading), $"the offer's title {title} lies over the card's heading {heading}");
    }

    [Theory]
    [MemberData(nameof(FullSize.Languages), MemberType = typeof(FullSize))]
    public void A_boost_offers_buy_button_keeps_its_word_and_price_at_full_size_in_every_language(string language)
    {
        // Set on the user before any dialog is made, which spares the way through the settings.
        App.User.LanguageCode = language;
        PuzzleManager.Instance.GetPuzzle(Level)!.preGameItemIds = [1011, 1012, 1013];
        HomeController.Instance.PresentLevelStartDialog(Level);
        _game.WaitFor<LevelStartView>();
        _game.RunFor(0.5f);

        _game.Click(Scene.FindComponents<PuzzleBoostView>().First(boost => boost.GetBoost() is not null));
        var buy = _game.WaitFor<BoostPreGamePurchaseView>().SceneObject.FindRecursively("Buy")!;
        _game.RunFor(0.5f);
        var texts = buy.GetComponentsInChildren<Label>();
        // The count guards the check after it: Assert.All passes on an empty list, and a missing
        // word or price would go unnoticed.
        Assert.Equal(2, texts.Count);
        Assert.All(texts, text => FullSize.AssertOn(text, buy));
    }

    /// <summary>
    /// Damaged downloaded content can make a level unplayable under the player's rules, which is found only as it would
    /// start; the refused attempt must leave things as they were before it.
    /// </summary>
    [Fact]
    public void A_start_refused_from_the_level_card_leaves_the_chosen_boost_unspent_and_unstaged()
    {
        var puzzle = PuzzleManager.Instance.GetPuzzle(Level)!;
        puzzle.preGameItemIds = [1011, 1012, 1013];
        var boost = BoostController.Instance.GetBoostForItemId(1011)!;
        // Owning one lets the click on the card choose the boost instead of offering it for sale,
        // and gives the count of 1 that must survive the refusal.
        BoostController.Instance.AddBoost(boost, 1, free: false);
        HomeController.Instance.PresentLevelStartDialog(Level);
        _game.WaitFor<LevelStartView>();
        _game.RunFor(0.5f);
        _game.Click(Scene.FindComponents<PuzzleBoostView>().First(view => view.GetBoost() == boost));

        // The level is damaged only after the card is open and the boost chosen, so the refusal
        // comes from pressing Play and not from showing the card.
        var mend = Spoil(puzzle);
        _game.Click<LevelStartView>("Play");
        _game.RunFor(1);
        Assert.Contains(_refusals, refusal => refusal.Contains("no piece for the special", StringComparison.Ordinal));
        Assert.Equal((5, 1), (App.User.Energy, BoostController.Instance.QuantityOfBoost(boost)));

        mend();
        _game.PressBack();
        _game.WaitUntilGone<LevelStartView>();
        // Enters without the card, so no boost is chosen this time. Had the refused attempt left
        // its choice staged, this start would spend it and the count would drop to 0.
        EnterLevel();
        _game.RunFor(1);
        Assert.Equal(1, BoostController.Instance.QuantityOfBoost(boost));
    }

    /// <summary>A player out of energy who buys a refill from the level card plays with the boost chosen before it.</summary>
    [Fact]
    public void A_refill_bought_from_the_level_card_starts_the_level_with_the_boost_chosen_before()
    {
        var puzzle = PuzzleManager.Instance.GetPuzzle(Level)!;
        puzzle.preGameItemIds = [1011, 1012, 1013];
        var boost = BoostController.Instance.GetBoostForItemId(1011)!;
        BoostController.Instance.AddBoost(boost, 1, free: false);
        App.User.AddEnergy(-App.User.MaxEnergy);
        // As the balance equals the refill's price, buying it must leave 0 gems.
        var refill = App.Context.puzzleItems[AppConfig.EnergyRefillItemId];
        (GameState.Instance.User.freeGems, GameState.Instance.User.paidGems) = (refill.favorCost, 0);
        HomeController.Instance.PresentLevelStartDialog(Level);
        _game.WaitFor<LevelStartView>();
        _game.RunFor(0.5f);
        _game.Click(Scene.FindComponents<PuzzleBoostView>().First(view => view.GetBoost() == boost));

        _game.Click<LevelStartView>("Play");
        // The purchase itself goes on to start the level; Play is not pressed again.
        _game.Click<EnergyStoreView>("Refill");
        WaitForPlay();
        _game.RunFor(1);

        // The refill brings energy from 0 to 5 and the start takes 1, leaving 4; the gems and the
        // one boost are spent.
        Assert.Equal((4, 0, 0), (App.User.Energy, App.User.Gems, BoostController.Instance.QuantityOfBoost(boost)));
    }

    /// <summary>A level whose offer names no item the game knows goes straight to the loss, which is booked once.</summary>
    [Fact]
    public void A_level_whose_offer_is_unknown_is_lost_without_an_offer()
    {
        PuzzleManager.Instance.GetPuzzle(Level)!.endGameUpsellItemId = 99_999;
        // Read before the level starts, so that a loss booked twice would show as two more
        // attempts.
        int attempts = PuzzleManager.Instance.GetAttempts(Level);
        EnterLevel();

        Conductor.UseAllMoves();
        _game.WaitFor<LevelLoseView>();
        _game.RunFor(1);

        Assert.False(_game.IsShowing<LevelLoseUpsellView>());
        Assert.Equal((4, attempts + 1), (App.User.Energy, PuzzleManager.Instance.GetAttempts(Level)));
        // A loss is recorded as 0, unlike the negative values of a level left from the pause.
        Assert.Equal("0", Assert.Single(PlayerWorld.Events("game")).data["d3"]);
    }

    [Fact]
    public void A_replay_refused_from_the_pause_books_no_loss_and_a_win_after_it_counts()
    {
        EnterLevel();
        Conductor.Game.movesMade = 1;
        // The level already running was made before the damage, so only the restart is refused and
        // the current try can still be won.
        Spoil(PuzzleManager.Instance.GetPuzzle(Level)!);

        _game.PressBack();
        _game.Click<PauseView>("Restart");
        _game.RunFor(1);
        // The confirmation and the pause are each handled only if on show, so the test does not
        // depend on which dialogs the refusal leaves open, only on play going on afterwards.
        if (_game.IsShowing<ExitConfirmationView>())
            _game.Click<ExitConfirmationView>("Positive");
        _game.RunFor(1);
        Assert.Contains(_refusals, refusal => refusal.Contains("no piece for the special", StringComparison.Ordinal));
        if (_game.IsShowing<PauseView>())
            _game.Click<PauseView>("Resume");
        _game.WaitUntil(() => Conductor.IsPlaying());
        // Still the 4 left by the first start: the refused restart neither takes another energy
        // nor gives one back.
        Assert.Equal(4, App.User.Energy);

        Conductor.CompleteGoal(bypassEndGameBonus: true);
        _game.WaitFor<LevelWinView>();
        Assert.Equal(Level + 1, App.User.Level);
    }

    /// <summary>Puts a special that the player's rules have no piece for on the level's board; the result undoes it.</summary>
    private Action Spoil(PuzzleMessage puzzle)
    {
        // Raised here so that a test which damages a level need not allow the refusal itself.
        _isRefusalExpected = true;
        var rules = PuzzleConfig.PlayerRules();
        // Tries the specials in turn and takes the first that the validator objects to under the
        // player's rules. First throws if the rules have a piece for all of them, so the test
        // cannot go on with a harmless level.
        var special = new[] { "firework", "crossBlaster", "largeBomb" }
            .Select(kind =>
                LevelLibrary
                    .Parse(
                        $"rules: 80\nmoves: 20\npieces: [red, yellow, blue, green]\nlegend: {{ a: {kind} }}\nboard: |\n  . . .\n  . a .\n  . . ."
                    )
                    .Load()
            )
            .First(level => PuzzleValidator.ProblemsUnder(rules, level).Any())
            .slots.First(slot => slot.tileProperty?.Property() is TilePropertySpecialMessage);
        // Only the reference on the first filled slot is swapped. The returned action puts the
        // earlier one back on that same slot but leaves refusals allowed.
        var slot = puzzle.slots.First(slot => slot.tileProperty is not null);
        var kept = slot.tileProperty;
        slot.tileProperty = special.tileProperty;
        return () => slot.tileProperty = kept;
    }

    private bool Keep(string refusal)
    {
        _refusals.Add(refusal);
        return true;
    }

    /// <summary>The pause dialog takes frames to be made, and a second press in that time must not make another.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Two_quick_presses_of_the_back_key_open_one_pause_which_the_next_press_closes(int frames)
    {
        EnterLevel();
        Input.Feed.Press(Key.Escape);
        // Steps by 1 or 5 frames instead of waiting for the dialog, so that the second press can
        // fall while the pause is still being made.
        _game.World.Step(frames);
        Input.Feed.Press(Key.Escape);
        _game.RunFor(1);
        Assert.Single(Scene.FindComponents<PauseView>());

        // PauseView must then go with a single press, and play must resume; a second pause
        // underneath would keep the wait from ending.
        _game.PressBack();
        _game.WaitUntilGone<PauseView>();
        _game.RunFor(0.5f);
        Assert.True(Conductor.IsPlaying());
    }

    /// <summary>
    /// The home's HUD stays while the level is made. The back key pressed then is the level's: it does not offer to
    /// quit the app over a level that plays on behind, and once the level is up it pauses it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_back_key_pressed_as_a_level_starts_offers_no_way_out_of_the_app(int frames)
    {
        // Does not use EnterLevel, which returns only once play has begun; the key has to be
        // pressed 0 or 3 frames after the change starts.
        ApplicationController.Instance.TransitionToGame(Level);
        _game.World.Step(frames);
        Input.Feed.Press(Key.Escape);
        WaitForPlay();
        _game.RunFor(1);
        Assert.False(_game.IsShowing<MessageView>());

        // A later press must still open the pause, which shows that the early one did not leave
        // the back key dead.
        _game.PressBack();
        _game.WaitFor<PauseView>();
        Assert.False(Conductor.IsPlaying());
    }

    /// <summary>
    /// Skips the level card, so no boost is chosen on the way. It still costs one energy, so tests
    /// that start with 5 count on 4 afterwards.
    /// </summary>
    private void EnterLevel()
    {
        ApplicationController.Instance.TransitionToGame(Level);
        WaitForPlay();
    }

    private void WaitForPlay()
    {
        // The slider must be seen before its absence means anything: waiting only for it to be
        // gone could succeed before it has appeared.
        _game.WaitFor<GameStartSliderView>();
        _game.WaitUntilGone<GameStartSliderView>();
        _game.WaitUntil(() => Conductor.IsPlaying() && Conductor.BoardIsIdle());
    }

    /// <summary>
    /// Waits for the home state, then for the cover to be seen and to lift, in that order, since a
    /// wait for its absence alone could end before it is up. After a short run it checks that
    /// neither cover nor dimming is left and that the cameras are running, so every test that ends
    /// at home checks this as well.
    /// </summary>
    private void WaitForHome()
    {
        _game.WaitUntil(() => _game.State == ApplicationControllerState.Home);
        _game.WaitFor<LoadingFullScreenView>();
        _game.WaitUntilGone<LoadingFullScreenView>();
        _game.RunFor(0.3f);
        Assert.Equal((false, false), (_game.IsShowing<LoadingFullScreenView>(), _game.IsShowing<DialogUnderlay>()));
        Assert.False(Snapshotter.MainCanvasSnapshotter!.CamerasPaused);
    }
}
