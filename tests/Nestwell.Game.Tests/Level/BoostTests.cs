/*
 * Checks how boosts and the charging rainbow meter behave on a live board: buying, arming,
 * disarming, spending, staging before a level, and where their trails and panels appear on screen.
 * A test opens a LevelSession, whose prepare callback changes the player, the screen or the owned
 * boosts before the level takes effect, then drives it with presses, taps and simulated time.
 * Boosts are reached through the BoostController singleton, so the small helpers at the bottom
 * take plain item ids and work only while a session is open. Simulated time has to be run between
 * an action and its check, because purchases, flights and popups finish over several frames.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests.Level;

public sealed class BoostTests
{
    private const int Mallet = 1010;
    private const int CrossBlaster = 1001;
    private const int RainbowWheel = 1002;
    private const int ExtraMoves = 1020;
    private const int RandomJumbos = 1014;

    /// <summary>
    /// Read through the singleton at every use instead of being kept in a field, so a helper talks
    /// to the controller that is current when it is called.
    /// </summary>
    private static BoostController Boosts => BoostController.Instance;

    /// <summary>
    /// A level's loading writes out an entry of the boost log, so that the save after the first boost finds its
    /// writers built, but keeps it nowhere: the player's records stay as they were, even the count of tries that an
    /// older save lacks and that such an entry reads.
    /// </summary>
    [Fact]
    public void ALevelsLoadingLeavesThePlayersRecordsAsTheyWere()
    {
        using var play = new LevelSession(TestLevels.Plain());
        // Cleared before the snapshot is taken, so that a warm-up which fills in the missing count
        // would show up both in the field and in the serialized state.
        GameState.Instance.User.attempts = null;
        var before = GameState.Instance.State.Serialize();

        BoardWarmUp.Run(TileColorExtensions.PuzzleColors, play.Board);

        Assert.Null(GameState.Instance.User.attempts);
        Assert.Equal(before, GameState.Instance.State.Serialize());
    }

    /// <summary>
    /// The tap goes to (2, 2) in all three cases, and the hit coordinates name a piece that the
    /// boost must reach from there. The mallet hits the tapped piece itself, the blaster one three
    /// slots away with the same second coordinate, and the wheel one at (3, 3), which shares
    /// neither coordinate with the tap.
    /// </summary>
    [Theory]
    [InlineData(Mallet, 2, 2)]
    [InlineData(CrossBlaster, 5, 2)]
    [InlineData(RainbowWheel, 3, 3)]
    public void AnAimedBoostIsBoughtArmedCancelledAndUsed(int id, int hitX, int hitY)
    {
        using var play = new LevelSession(TestLevels.Plain(), prepare: () => App.User.EarnGems(1000, paid: false));
        var item = Boost(id).Item;
        // Taken after the session has granted its 1000 gems, so the later difference is the price
        // alone.
        var gems = App.User.Gems;

        Buy(play, id);
        Assert.Equal(gems - item.favorCost, App.User.Gems);
        // Equality with the bundle size holds because the player owned none before, and because
        // arming by itself spends no unit.
        Assert.Equal(item.purchaseQuantity, Quantity(id));
        Assert.False(play.Conductor.CanCurrentlyMakeMoves(), "a bought boost is armed");

        play.Press(Button(id));
        Assert.True(play.Conductor.CanCurrentlyMakeMoves(), "a second press disarms");
        Assert.False(GameController.GrayScreenOverlayActive);

        // The piece is held before the tap, since after the board settles the same slot may
        // contain another one.
        var victim = play.Board.SlotAt(hitX, hitY)!.Tile!;
        play.Press(Button(id));
        play.Tap((2, 2));
        play.Settle();
        Assert.False(victim.tileBehaviour.IsAlive());
        // Using the boost costs one unit of the bundle but, as the next check shows, no move.
        Assert.Equal(item.purchaseQuantity - 1, Quantity(id));
        Assert.Equal(0, play.Game.movesMade);
        Assert.Equal(item.purchaseQuantity, play.Host.State.allPaidItemsUsed.Count);
        Assert.True(play.Conductor.CanCurrentlyMakeMoves());
    }

    [Fact]
    public void WhileOneBoostIsArmedTheOthersKeepTheirBadgeButShowNoCount()
    {
        using var play = new LevelSession(
            TestLevels.Plain(),
            prepare: () =>
            {
                Boosts.AddBoost(Boost(Mallet), 1, free: false);
                Boosts.AddBoost(Boost(CrossBlaster), 2, free: false);
            }
        );
        // Both boosts are owned by now, so this press arms the mallet at once instead of opening
        // an offer.
        play.Press(Button(Mallet));

        var other = Button(CrossBlaster).SceneObject;
        Assert.True(other.Transform.Find("Owned")!.SceneObject.ActiveSelf);
        // The badge object stays active while its text is empty, which is why the two are checked
        // apart.
        Assert.Equal("", other.Transform.Find("Owned/Amount")!.SceneObject.GetComponent<FontController>()!.text);
        Assert.True(other.Transform.Find("Disabled")!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(CrossBlaster, "BoostTrailCross")]
    [InlineData(RainbowWheel, "BoostTrailRainbow")]
    public void AnAimedBoostsTrailComesDownJustAboveItsTarget(int id, string trail)
    {
        using var play = new LevelSession(
            TestLevels.Plain(),
            prepare: () => Boosts.AddBoost(Boost(id), 1, free: false)
        );
        play.Press(Button(id));
        play.Tap((2, 2));
        // Time stops while the trail still exists, because Comet throws when it finds no match.
        play.World.RunFor(0.8f);

        var target = play.Board.SlotAt(2, 2)!.WorldPosition();
        // The on-screen length of one board unit. Tolerances are fractions of it, here a twentieth
        // of a cell, so they hold at whatever scale the board is drawn.
        var cell = Vector3.Distance(OnScreen(target), OnScreen(target + Vector3.UnitY));
        var landing = OnScreen(target + new Vector3(0.15f, 1f, 0f));
        Assert.InRange(Vector3.Distance(landing, Comet(trail).Position), 0f, cell / 20f);
    }

    [Fact]
    public void ExtraMovesThatArePaidForSpendNoUnitAndTheLabelEndsOnTheTrueCount()
    {
        using var play = new LevelSession(
            TestLevels.Plain(),
            prepare: () => Boosts.AddBoost(Boost(ExtraMoves), 1, false)
        );

        // Applied directly as a paid boost while one unit is already owned; that unit must still
        // be there at the end.
        Boosts.AddOrApplyBoosts(Boost(ExtraMoves), 1);
        play.World.RunFor(0.65f);
        // The second purchase comes 0.65 seconds after the first and the match follows at once, so
        // the label has to take in three changes close together. A level starts with 20 moves and
        // a boost adds 5: 20 + 5 + 5 - 1 = 29.
        Boosts.AddOrApplyBoosts(Boost(ExtraMoves), 1);
        play.MatchRed();
        play.World.RunFor(3f);

        Assert.Equal(1, Quantity(ExtraMoves));
        Assert.Equal(29, play.Game.movesLeft);
        Assert.Equal(29, play.Conductor.PuzzleViewController!.PuzzleView!.Moves);
    }

    /// <summary>An owned boost that needs no target acts when pressed, and leaves the rest of the bar as it was.</summary>
    [Fact]
    public void AnOwnedExtraMovesBoostAddsItsMovesWhenPressed()
    {
        using var play = new LevelSession(
            TestLevels.Plain(),
            prepare: () => Boosts.AddBoost(Boost(ExtraMoves), 1, free: false)
        );

        play.Press(Button(ExtraMoves));
        play.World.RunFor(1f);

        // The 20 starting moves plus 5 from the boost, with the one owned unit gone.
        Assert.Equal((25, 0), (play.Game.movesLeft, Quantity(ExtraMoves)));
        Assert.True(play.Conductor.CanCurrentlyMakeMoves());
        Assert.False(Button(Mallet).SceneObject.Transform.Find("Disabled")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AClosingPopupSellsNothingAndDoesNotUnpauseItsSuccessor()
    {
        using var play = new LevelSession(TestLevels.Plain(), prepare: () => App.User.EarnGems(1000, paid: false));
        var gems = App.User.Gems;
        // No mallet is owned, so the press opens an offer to buy one.
        play.Press(Button(Mallet));
        play.World.RunFor(0.5f);
        var first = LevelSession.Find<BoostInGamePurchaseView>();

        // The handler is called directly, and the first offer's purchase button right after it
        // with no frame in between, so the purchase reaches a popup that is already giving way to
        // the second one.
        Button(CrossBlaster).BoostPressed();
        first.PurchaseButtonPressed();
        play.World.RunFor(1f);

        Assert.Equal(gems, App.User.Gems);
        Assert.False(first.IsAlive());
        // The second offer is still open and must keep the level paused even though the first has
        // gone.
        Assert.False(play.Conductor.IsPlaying());

        // Closing the remaining offer is what lets play resume.
        Input.Feed.Press(Key.Escape);
        play.World.RunFor(1f);
        Assert.True(play.Conductor.IsPlaying());
    }

    /// <summary>An offer opened from either column of the panel stands beside the whole panel, not over part of it.</summary>
    [Theory]
    [InlineData(Mallet, 1280, 720)]
    [InlineData(CrossBlaster, 1280, 720)]
    [InlineData(CrossBlaster, 960, 540)]
    [InlineData(ExtraMoves, 1024, 768)]
    [InlineData(CrossBlaster, 2560, 1080)]
    public void AnOfferLeavesThePanelOfBoostsWhole(int id, int width, int height)
    {
        // The size is set before the level loads, so the panel and the offer are laid out for it
        // from the start.
        using var play = new LevelSession(TestLevels.Plain(), prepare: () => Screen.Resize(width, height));
        play.Press(Button(id));
        play.World.RunFor(0.6f);
        var card = LevelSession.Find<BoostInGamePurchaseView>().SceneObject.FindRecursively("Card")!;
        var panel = (
            (RectTransform)LevelSession.Find<PuzzleView>().SceneObject.FindRecursively("Boosts")!.Transform
        ).GetWorldRect();

        // The close button is checked as well as the card, because its rectangle may reach beyond
        // the card's.
        foreach (var part in new[] { card, card.FindRecursively("Close")! })
        {
            var area = ((RectTransform)part.Transform).GetWorldRect();
            Assert.False(
                area.Overlaps(panel),
                $"the offer's {part.Name} at {area} covers part of the panel at {panel}"
            );
        }
    }

    /// <summary>An offer covers a full board with its card alone: the player's gems stand inside it.</summary>
    [Theory]
    [MemberData(nameof(ScreenSizes.Layouts), MemberType = typeof(ScreenSizes))]
    public void AnOffersGemBalanceStandsInsideItsCard(int width, int height)
    {
        using var play = new LevelSession(LevelPlayShots.Full(), prepare: () => Screen.Resize(width, height));
        play.Press(Button(ExtraMoves));
        play.World.RunFor(0.6f);
        var offer = LevelSession.Find<BoostInGamePurchaseView>().SceneObject;
        var card = ((RectTransform)offer.FindRecursively("Card")!.Transform).GetWorldRect();
        var gems = (RectTransform)offer.FindRecursively("Gems")!.Transform;

        // Checked first, since the rectangle of a hidden object would say nothing about what the
        // player sees.
        Assert.True(gems.SceneObject.ActiveInHierarchy);
        var area = gems.GetWorldRect();
        // Touching edges are allowed; only a part beyond the card's border fails.
        Assert.True(
            area.X >= card.X && area.Y >= card.Y && area.XMax <= card.XMax && area.YMax <= card.YMax,
            $"the gems at {area} stick out of the card at {card}"
        );
    }

    [Fact]
    public void PregameBoostsActOnceTheBoardHasSettled()
    {
        int[] ids = [1011, 1012, 1013, RandomJumbos];
        using var play = new LevelSession(
            TestLevels.Plain(),
            prepare: () =>
            {
                // One unit of each is granted before staging, so there is something to spend; the
                // last check finds all four counts back at zero.
                Array.ForEach(ids, id => Boosts.AddBoost(Boost(id), 1, free: false));
                Boosts.StagePregameBoosts(ids.Select(Boost));
            }
        );

        var slots = play.Board.Slots.Cast<Slot>().ToList();
        // The four boosts leave different marks: three special slots, a jumbo piece counting 4,
        // and the double-shot flag on the host's state.
        Assert.Equal(3, slots.Count(slot => slot.HasProperty(SlotPropertyType.Special)));
        Assert.Contains(slots, slot => slot.Tile?.Property is TilePropertyColored { Jumbo: true, Count: 4 });
        Assert.True(play.Host.State.doubleShotRockets);
        Assert.All(ids, id => Assert.Equal(0, Quantity(id)));
    }

    [Fact]
    public void APregameBoostThatFailedDoesNotWaitForALaterLevel()
    {
        var level = TestLevels.Plain();
        // The boost is staged without a unit being owned, so it cannot be paid for when the level
        // starts.
        using var play = new LevelSession(level, prepare: () => Boosts.StagePregameBoosts([Boost(RandomJumbos)]));

        play.Conductor.UpdateUserAfterGame(won: false, earlyExit: true);
        // A unit is granted only after the failed attempt has ended. If the old staging survived,
        // the next start would spend it and the final count would be 0 instead of 1.
        Boosts.AddBoost(Boost(RandomJumbos), 1, free: false);
        play.Start(level);

        Assert.Equal(1, Quantity(RandomJumbos));
    }

    [Theory]
    [InlineData("", "Boosts")]
    [InlineData("rules: 300", "Rainbow")]
    [InlineData("rules: 301", "Rainbow")]
    public void TheBoostPanelIsHeadedByWhatItHolds(string rules, string heading)
    {
        using var play = new LevelSession(TestLevels.Plain(rules));

        var text = Scene.Find("BoostsHeading")!.FindRecursively("Text")!.GetComponent<Label>()!;
        Assert.Equal(heading, text.Text);
    }

    /// <summary>The panel's heading names boosts, or the rainbow meter on a level that charges one.</summary>
    [Theory]
    [MemberData(nameof(FullSize.Languages), MemberType = typeof(FullSize))]
    public void TheBoostPanelsHeadingReadsAtFullSizeInEveryLanguage(string language)
    {
        // The session is disposed at the end of each pass, so the second level loads into a fresh
        // world with the same language.
        foreach (var rules in new[] { "", "rules: 300" })
        {
            using var play = new LevelSession(TestLevels.Plain(rules), prepare: () => App.User.LanguageCode = language);
            play.World.RunFor(0.5f);

            var heading = Scene.Find("BoostsHeading")!;
            FullSize.AssertOn(heading.FindRecursively("Text")!.GetComponent<Label>()!, heading);
        }
    }

    [Fact]
    public void TheRainbowMeterFillsIsArmedAndClearsAColour()
    {
        using var play = new LevelSession(TestLevels.Plain("rules: 300"));
        var meter = LevelSession.Find<ChargingRainbowView>();
        play.Press(meter);
        Assert.False(meter.Activated, "an empty meter cannot be armed");

        // Launches 99 charges from the corner slot; they have to land, which Settle waits for,
        // before the meter can be armed.
        play.Conductor.PuzzleViewController!.FlyToChargeRainbow(play.Board.SlotAt(0, 0)!, 99);
        play.Settle();
        play.Press(meter);
        // This piece shares neither coordinate with the tapped slot (2, 1), so its loss shows that
        // the colour was cleared and not just the neighbourhood of the tap. It is held beforehand
        // because the slot may be refilled.
        var farRed = play.Board.SlotAt(3, 2)!.Tile!;
        play.Tap((2, 1));
        play.Settle();

        Assert.False(farRed.tileBehaviour.IsAlive());
        Assert.Equal((false, 0f, 0), (meter.Activated, meter.FillAmount, play.Game.movesMade));
    }

    /// <summary>
    /// An armed boost, or the armed meter, is pressed onto a piece and the window loses the focus: the press chose no
    /// target, so nothing is spent and the boost waits, armed, for the player's own release.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APressTheWindowLostWithItsFocusSpendsNoBoost(bool meter)
    {
        using var play = new LevelSession(
            TestLevels.Plain(meter ? "rules: 300" : ""),
            prepare: () => App.User.EarnGems(1000, paid: false)
        );
        // Lets the checks below treat both cases alike. For the meter, armed means Activated; for
        // the mallet it also means that no unit has left the count since the purchase.
        Func<bool> armed;
        if (meter)
        {
            var rainbow = LevelSession.Find<ChargingRainbowView>();
            play.Conductor.PuzzleViewController!.FlyToChargeRainbow(play.Board.SlotAt(0, 0)!, 99);
            play.Settle();
            play.Press(rainbow);
            armed = () => rainbow.Activated;
        }
        else
        {
            // Buying leaves the mallet armed, so no further press is needed.
            Buy(play, Mallet);
            var left = Quantity(Mallet);
            armed = () => Quantity(Mallet) == left && Boosts.WaitingForTouchSelection(play.Board);
        }
        var victim = play.Board.SlotAt(2, 1)!.Tile!;

        play.PressUntilFocusIsLost((2, 1));
        play.Settle();
        Assert.True(victim.tileBehaviour.IsAlive());
        Assert.True(armed());
        Assert.False(play.Conductor.CanCurrentlyMakeMoves(), "still armed");

        // An ordinary tap on the same slot shows that the boost was really waiting and still works
        // after the lost press.
        play.Tap((2, 1));
        play.Settle();
        Assert.False(victim.tileBehaviour.IsAlive());
    }

    [Fact]
    public void TheRainbowsTrailsStartAndEndJustAboveTheirSlots()
    {
        using var play = new LevelSession(TestLevels.Plain("rules: 300"));
        var meter = LevelSession.Find<ChargingRainbowView>();
        var special = play.Board.SlotAt(0, 0)!.WorldPosition();
        var cell = Vector3.Distance(OnScreen(special), OnScreen(special + Vector3.UnitY));

        // A single charge, so that Comet finds exactly one trail. No time runs before the check,
        // which therefore sees the starting point.
        play.Conductor.PuzzleViewController!.FlyToChargeRainbow(play.Board.SlotAt(0, 0)!, 1);
        var start = OnScreen(special + new Vector3(0.15f, 1f, 0f));
        Assert.InRange(Vector3.Distance(start, Comet("BoostTrailRainbow").Position), 0f, cell / 20f);

        play.Conductor.PuzzleViewController!.FlyToChargeRainbow(play.Board.SlotAt(0, 0)!, 99);
        // The charge trails must be gone before the rainbow takes off, or Comet would find more
        // than one match.
        play.Settle();
        play.Press(meter);
        play.Tap((2, 1));
        play.World.RunFor(0.2f);

        // On its way the rainbow keeps to the line from the meter to its landing point.
        var from = OnScreen(Staging.BoardPointBehind(meter.FlyTarget));
        var to = OnScreen(play.Board.SlotAt(2, 1)!.WorldPosition() + new Vector3(0.5f, 1.5f, 0f));
        var at = Comet("BoostTrailRainbow").Position;
        // The cross product of a unit direction with an offset has the length of the offset's
        // distance from the line. With direction (1, 0, 0) and offset (3, 2, 0) that is 2, however
        // far along the line the trail has come.
        var across = Vector3.Cross(Vector3.Normalize(to - from), at - from).Length();
        Assert.InRange(across, 0f, cell / 20f);
    }

    /// <summary>
    /// The charge trails fan out about the same point in the middle of their flight, wherever on the board they set out
    /// from: the point halfway from the world's centre to the meter.
    /// </summary>
    [Fact]
    public void TheMiddleOfAChargeFlightDoesNotDependOnWhereItSetOut()
    {
        using var play = new LevelSession(TestLevels.Plain("rules: 300"));
        var meter = LevelSession.Find<ChargingRainbowView>();
        var cell = Vector3.Distance(OnScreen(Vector3.Zero), OnScreen(Vector3.UnitY));

        // Many trails from each corner, so that their fanning out averages away.
        const int trails = 99;
        play.Conductor.PuzzleViewController!.FlyToChargeRainbow(play.Board.SlotAt(0, 0)!, trails);
        play.Conductor.PuzzleViewController!.FlyToChargeRainbow(play.Board.SlotAt(5, 5)!, trails);
        play.World.RunFor(0.35f);

        var comets = ViewManager
            .Main!.Transform.Children.Where(child =>
                child.SceneObject.Name.StartsWith("BoostTrailRainbow", StringComparison.Ordinal)
            )
            .Select(child => child.Position)
            .ToList();
        // Also guards the split below, which takes the first 99 children as those launched from
        // (0, 0) and the rest as those from (5, 5), relying on children staying in launch order.
        Assert.Equal(2 * trails, comets.Count);
        var fromTopLeft = Middle(comets.Take(trails));
        var fromBottomRight = Middle(comets.Skip(trails));
        // The world's centre is the zero vector, so half the meter's board position is the
        // midpoint: a meter at (8, 4, 0) would give (4, 2, 0).
        var halfwayToMeter = OnScreen(Staging.BoardPointBehind(meter.FlyTarget) / 2f);
        Assert.InRange(Vector3.Distance(fromTopLeft, fromBottomRight), 0f, cell / 2f);
        Assert.InRange(Vector3.Distance(fromTopLeft, halfwayToMeter), 0f, cell);

        // Divides by the constant and not by the number of points, so it is right only for groups
        // of exactly 99.
        static Vector3 Middle(IEnumerable<Vector3> points) =>
            points.Aggregate(Vector3.Zero, (sum, point) => sum + point) / trails;
    }

    /// <summary>Disarming, or arming another boost over the armed one, in the frame of arming puts the glow out.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(CrossBlaster)]
    public void DisarmingOrArmingAnotherInTheFrameOfArmingLeavesNoGlow(int next)
    {
        using var play = new LevelSession(TestLevels.Plain());

        // Staged through the controller instead of the button, so that no frame passes before the
        // next call.
        Boosts.StageBoostPendingSelection(Boost(Mallet));
        Assert.NotEmpty(Scene.FindComponents<BoostBorderParticleBehaviour>());
        // A next of 0 stands for disarming, which the controller takes as null.
        Boosts.StageBoostPendingSelection(next == 0 ? null : Boost(next));
        play.Step(10);

        // Glow components may still exist after ten frames, but none may be active, not even for
        // the boost armed second.
        Assert.DoesNotContain(Scene.FindComponents<BoostBorderParticleBehaviour>(), glow => glow.IsActiveAndEnabled);
        Assert.Equal(next != 0, Boosts.WaitingForTouchSelection(play.Board));
    }

    /// <summary>
    /// Finds a trail among the main view's children by the start of its name, since instances can
    /// carry a suffix. It throws if there is none or more than one, so callers must have exactly
    /// one such trail in flight.
    /// </summary>
    private static Transform Comet(string name) =>
        ViewManager.Main!.Transform.Children.Single(child =>
            child.SceneObject.Name.StartsWith(name, StringComparison.Ordinal)
        );

    private static Vector3 OnScreen(Vector3 boardPoint) => ViewManager.Main!.ViewPositionFromWorldPosition(boardPoint);

    private static IBoost Boost(int id) => Boosts.GetBoostForItemId(id)!;

    private static int Quantity(int id) => Boosts.QuantityOfBoost(Boost(id));

    /// <summary>
    /// Buttons without a boost compare as null and are passed over.
    /// </summary>
    private static PuzzleBoostView Button(int id) =>
        LevelSession.Find<PuzzleBoostView>(button => button.GetBoost()?.Item.id == id);

    /// <summary>
    /// Expects that the player owns none of the boost and can afford it, as the press would
    /// otherwise arm it or the purchase fail. The waits let the offer open and the purchase finish;
    /// afterwards the boost is owned and armed.
    /// </summary>
    private static void Buy(LevelSession play, int id)
    {
        play.Press(Button(id));
        play.World.RunFor(0.5f);
        play.Press(Scene.Find("Card/Buy")!.GetComponent<Button>()!);
        play.World.RunFor(0.6f);
    }
}
