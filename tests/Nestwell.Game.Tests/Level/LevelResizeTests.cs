using Nestwell.Tools;

namespace Nestwell.Game.Tests.Level;

/// <summary>A resize, or a switch to full screen, rebuilds the HUD of a level and leaves the player where they were.</summary>
public sealed class LevelResizeTests
{
    private const int Mallet = 1010;
    private const int CrossBlaster = 1001;
    private const int ExtraMoves = 1020;

    private static BoostController Boosts => BoostController.Instance;

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void TheArmedBoostStaysPickedOnTheRebuiltBarAndIsTheOnlyOneThatCanBePressed(int width, int height)
    {
        using var play = new LevelSession(
            TestLevels.Plain(),
            prepare: () =>
            {
                Boosts.AddBoost(Boost(Mallet), 1, free: false);
                Boosts.AddBoost(Boost(CrossBlaster), 1, free: false);
            }
        );
        play.Press(Button(Mallet));
        Screen.Resize(width, height);
        play.World.RunFor(2f);

        Assert.True(Button(Mallet).SceneObject.GetComponent<Animator>()!.GetBool("Selected"));
        Assert.True(Button(CrossBlaster).SceneObject.Transform.Find("Disabled")!.SceneObject.ActiveSelf);
        play.Press(Button(CrossBlaster));
        Assert.True(play.Conductor.IsBoostSlotSelectionPending());

        play.Press(Button(Mallet));
        play.Step(10);
        Assert.False(play.Conductor.IsBoostSlotSelectionPending());
        Assert.False(GameController.GrayScreenOverlayActive);
        Assert.DoesNotContain(Scene.FindComponents<BoostBorderParticleBehaviour>(), glow => glow.IsActiveAndEnabled);
    }

    /// <summary>
    /// The piece held when the window changes size stays held, and no other is picked up or swapped, whatever pieces the
    /// pointer crosses: once the pointer is back on it, a drag to its neighbour where the board now lies swaps the two;
    /// let go before that, it is only a tap, and the board stays as it was.
    /// </summary>
    /// <param name="path">The cells, x then y, that the pointer goes to after the resize, a short while over each.</param>
    [Theory]
    [InlineData(1920, 1080, 1024, 768, new[] { 2, 1, 2, 2 }, true)]
    [InlineData(1024, 768, 1920, 1080, new[] { 2, 1, 2, 2 }, true)]
    [InlineData(1280, 720, 2560, 1080, new[] { 2, 1, 2, 2 }, true)]
    [InlineData(1920, 1080, 1024, 768, new[] { 0, 3, 1, 3, 4, 2, 2, 1, 2, 2 }, true)]
    [InlineData(1920, 1080, 1024, 768, new[] { 0, 3, 1, 3, 4, 2, 2, 2 }, false)]
    [InlineData(1024, 768, 1920, 1080, new[] { 2, 2 }, false)]
    public void APieceHeldThroughAResizeSwapsWithItsNeighbourOnceThePointerIsBackOnIt(
        int width,
        int height,
        int newWidth,
        int newHeight,
        int[] path,
        bool swaps
    )
    {
        Screen.Resize(width, height);
        using var play = new LevelSession(TestLevels.Plain());
        play.Settle();
        var held = play.Board.SlotAt(2, 1)!.Tile!;
        var before = play.Board.AllSlotEnumerator().Select(slot => slot.Tile).ToList();

        play.Wait(LevelSession.PatientPause);
        var pointer = play.ScreenPoint((2, 1));
        Input.Feed.MouseMove(pointer);
        Input.Feed.MouseButton(down: true);
        play.Step(2);
        // The pointer keeps its place on the screen, and the board lies elsewhere under it now.
        Screen.Resize(newWidth, newHeight);
        play.Step(2);
        foreach (var cell in path.Chunk(2))
        {
            var next = play.ScreenPoint((cell[0], cell[1]));
            for (int frame = 1; frame <= 6; frame++, play.Step())
                Input.Feed.MouseMove(Vector2.Lerp(pointer, next, frame / 6f));
            pointer = next;
            play.Wait(LevelSession.PatientPause);
        }
        Input.Feed.MouseButton(down: false);
        play.Settle();

        if (swaps)
        {
            // Moved down, the held piece makes a row of three and goes.
            Assert.Equal(1, play.Game.movesMade);
            Assert.False(held.tileBehaviour.IsAlive());
        }
        else
        {
            Assert.Equal(0, play.Game.movesMade);
            Assert.Equal(before, play.Board.AllSlotEnumerator().Select(slot => slot.Tile));
        }
    }

    [Fact]
    public void AnArmedBoostKeptThroughAResizeHitsTheTappedPiece()
    {
        using var play = new LevelSession(
            TestLevels.Plain(),
            prepare: () => Boosts.AddBoost(Boost(Mallet), 1, free: false)
        );
        play.Press(Button(Mallet));
        Screen.Resize(1024, 768);
        play.World.RunFor(2f);

        var victim = play.Board.SlotAt(2, 2)!.Tile!;
        play.Tap((2, 2));
        play.Settle();

        Assert.False(victim.tileBehaviour.IsAlive());
        Assert.False(Button(Mallet).SceneObject.GetComponent<Animator>()!.GetBool("Selected"));
        Assert.False(GameController.GrayScreenOverlayActive);
        Assert.True(play.Conductor.CanCurrentlyMakeMoves());
    }

    /// <summary>The meter is drawn anew: it shows the charge of the run, and stays armed when it was.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRainbowMeterKeepsItsChargeAndItsArming(bool armed)
    {
        using var play = new LevelSession(TestLevels.Plain("rules: 300"));
        play.Conductor.PuzzleViewController!.FlyToChargeRainbow(play.Board.SlotAt(0, 0)!, 99);
        play.Settle();
        if (armed)
            play.Press(LevelSession.Find<ChargingRainbowView>());
        Screen.Resize(1024, 768);
        play.World.RunFor(2f);

        var meter = LevelSession.Find<ChargingRainbowView>();
        Assert.Equal((1f, armed), (meter.FillAmount, meter.Activated));
        Assert.Equal(armed, GameController.GrayScreenOverlayActive);

        play.Press(meter);
        play.Step(10);
        Assert.Equal((!armed, !armed), (meter.Activated, GameController.GrayScreenOverlayActive));
        Assert.Equal(!armed, Scene.FindComponents<BoostBorderParticleBehaviour>().Any(glow => glow.IsActiveAndEnabled));
    }

    /// <summary>The HUD in place stays until its replacement is up: no frame of the rebuild shows none, or two.</summary>
    [Theory]
    [InlineData("rules: 300")]
    [InlineData("")]
    public void EveryFrameOfAResizeShowsOneHudAndItsMeterAsCharged(string rules)
    {
        using var play = new LevelSession(TestLevels.Plain(rules));
        bool meter = rules != "";
        if (meter)
        {
            play.Conductor.PuzzleViewController!.FlyToChargeRainbow(play.Board.SlotAt(0, 0)!, 40);
            play.Settle();
        }
        float charged = meter ? LevelSession.Find<ChargingRainbowView>().FillAmount : 0f;
        Screen.Resize(1024, 768);

        var frames = new List<string>();
        for (int frame = 0; frame < 30; frame++, play.World.Step())
        {
            var huds = Scene.FindComponents<PuzzleView>().Count(view => view.SceneObject.ActiveInHierarchy);
            var fills = Scene
                .FindComponents<ChargingRainbowView>()
                .Where(view => view.SceneObject.ActiveInHierarchy)
                .Select(view => view.FillAmount);
            frames.Add($"{huds} {string.Join(' ', fills)}");
        }
        Assert.All(frames, shown => Assert.Equal(meter ? $"1 {charged}" : "1 ", shown));
        Assert.Equal(meter, charged > 0f);
    }

    /// <summary>Out of moves, with the offer of more moves over the level, the meter drawn anew is dimmed as before.</summary>
    [Fact]
    public void TheRainbowMeterOfALevelOutOfMovesStaysDimmed()
    {
        using var play = new LevelSession(TestLevels.Plain("rules: 300"));
        play.Game.movesLeft = 0;
        GameController.TriggerPuzzleGameUpdated();
        Assert.True(Dimmed(), "the meter is not dimmed before the resize");
        Screen.Resize(1024, 768);
        play.World.RunFor(2f);

        Assert.True(Dimmed());

        static bool Dimmed() =>
            LevelSession.Find<ChargingRainbowView>().GetComponent<Animator>()!.GetBool("deactivated");
    }

    /// <summary>An offer stands beside the button that opened it, so the rebuilt bar opens it again beside the new one.</summary>
    [Fact]
    public void AnOpenOfferIsOpenAgainBesideTheRebuiltBarAndStillSells()
    {
        using var play = new LevelSession(TestLevels.Plain(), prepare: () => App.User.EarnGems(1000, paid: false));
        play.Press(Button(Mallet));
        play.World.RunFor(0.6f);
        Screen.Resize(1024, 768);
        play.World.RunFor(2f);

        var offer = Assert.Single(Scene.FindComponents<BoostInGamePurchaseView>(), view => view.IsActiveAndEnabled);
        Assert.False(play.Conductor.IsPlaying(), "the level stays paused under the offer");
        Assert.True(Button(Mallet).SceneObject.GetComponent<Animator>()!.GetBool("Selected"));

        offer.PurchaseButtonPressed();
        play.World.RunFor(1f);
        Assert.True(play.Conductor.IsPlaying());
        Assert.True(play.Conductor.IsBoostSlotSelectionPending());
        Assert.True(Button(Mallet).SceneObject.GetComponent<Animator>()!.GetBool("Selected"));
    }

    /// <summary>A boost bought just before a resize is armed on the rebuilt bar once its short wait is over.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.05f)]
    public void ABoostBoughtJustBeforeAResizeIsArmedOnTheRebuiltBar(float secondsBeforeResize)
    {
        using var play = new LevelSession(TestLevels.Plain(), prepare: () => App.User.EarnGems(1000, paid: false));
        play.Press(Button(Mallet));
        play.World.RunFor(0.6f);
        Assert
            .Single(Scene.FindComponents<BoostInGamePurchaseView>(), view => view.IsActiveAndEnabled)
            .PurchaseButtonPressed();
        play.World.RunFor(secondsBeforeResize);
        Screen.Resize(1024, 768);
        play.World.RunFor(2f);

        Assert.True(play.Conductor.IsPlaying());
        Assert.True(play.Conductor.IsBoostSlotSelectionPending());
        Assert.True(Button(Mallet).SceneObject.GetComponent<Animator>()!.GetBool("Selected"));
    }

    /// <summary>Moved beside the rebuilt bar, the offer stands where one opened at the new size stands.</summary>
    [Theory]
    [InlineData(Mallet, 1024, 768)]
    [InlineData(CrossBlaster, 1920, 1080)]
    public void AnOfferKeptThroughAResizeStandsWhereAFreshOneStands(int id, int width, int height)
    {
        using var play = new LevelSession(TestLevels.Plain());
        play.Press(Button(id));
        play.World.RunFor(0.6f);
        Screen.Resize(width, height);
        play.World.RunFor(2f);
        var kept = Card();

        play.Press(Button(id));
        play.World.RunFor(1f);
        play.Press(Button(id));
        play.World.RunFor(2f);

        var fresh = Card();
        // The card's step aside from the panel is found frame by frame, and may end a few pixels further aside.
        Assert.True(
            Math.Abs(kept.Y - fresh.Y) < 1f && Math.Abs(kept.X - fresh.X) < width * 0.005f,
            $"the kept offer's card at {kept}, a fresh one's at {fresh}"
        );

        static Rect Card() =>
            (
                (RectTransform)
                    Assert
                        .Single(Scene.FindComponents<BoostInGamePurchaseView>(), view => view.IsActiveAndEnabled)
                        .SceneObject.FindRecursively("Card")!
                        .Transform
            ).GetWorldRect();
    }

    /// <summary>The gem shop that the offer opened stays over it when the bar is rebuilt beneath both.</summary>
    [Fact]
    public void AnOpenOfferStaysUnderTheGemShopThatItOpened()
    {
        using var play = new LevelSession(TestLevels.Plain());
        play.Press(Button(Mallet));
        play.World.RunFor(0.6f);
        OpenOffer().GemButtonPressed();
        play.World.RunFor(1f);
        var shop = OpenOffer().Transform.Parent!.Children.Last();
        Assert.NotEqual(OpenOffer().Transform, shop);

        Screen.Resize(1024, 768);
        play.World.RunFor(2f);

        Assert.True(shop.SceneObject.ActiveInHierarchy, "the gem shop has gone");
        Assert.True(OpenOffer().Transform.SiblingIndex < shop.SiblingIndex, "the offer stands over the gem shop");
        Assert.False(play.Conductor.IsPlaying());

        static BoostInGamePurchaseView OpenOffer() =>
            Assert.Single(Scene.FindComponents<BoostInGamePurchaseView>(), view => view.IsActiveAndEnabled);
    }

    /// <summary>The highlight comes when five moves are left and stays to the last one, whatever the window does.</summary>
    [Fact]
    public void TheExtraMovesHighlightOfTheLastMovesStaysOnTheRebuiltBar()
    {
        using var play = new LevelSession(TestLevels.Plain());
        play.Game.movesLeft = 5;
        GameController.TriggerPuzzleGameUpdated();
        play.Game.movesLeft = 4;
        GameController.TriggerPuzzleGameUpdated();
        Screen.Resize(1024, 768);
        play.World.RunFor(2f);
        GameController.TriggerPuzzleGameUpdated();
        play.Step(5);

        Assert.Contains(
            Button(ExtraMoves).SceneObject.Transform.Children,
            child => child.Name.StartsWith("BoostHighlight", StringComparison.Ordinal)
        );
    }

    [Fact]
    public void ThePauseDialogStaysOpenOverThePausedLevelAndClosesToPlay()
    {
        using var play = new LevelSession(TestLevels.Plain());
        play.Press(Scene.Find("Pause")!.GetComponent<Button>()!);
        play.World.RunFor(1f);
        Screen.Resize(1024, 768);
        play.World.RunFor(2f);

        Assert.Single(Scene.FindComponents<PauseView>(), view => view.IsActiveAndEnabled);
        Assert.False(play.Conductor.IsPlaying());
        play.Conductor.PuzzleViewController!.OnApplicationPause(true);
        play.World.RunFor(1f);
        Assert.Single(Scene.FindComponents<PauseView>(), view => view.IsActiveAndEnabled);

        Input.Feed.Press(Key.Escape);
        play.World.RunFor(1f);
        Assert.True(play.Conductor.IsPlaying());
    }

    /// <summary>Given up, the level's HUD leaves with the board, and a resize under the dialog that follows keeps it out.</summary>
    [Fact]
    public void AHudThatHasLeftAtTheEndOfTheLevelStaysOut()
    {
        using var game = new GameDriver(GameSetup.AtLevel(8));
        game.PassTitle();
        game.SkipTutorialOf(8);
        game.EnterLevel(8);
        GameController.Instance.UseAllMoves();
        game.Click<LevelLoseUpsellView>("GiveUp");
        game.WaitUntil(() => HudState() == "Exit");
        game.RunFor(1f);

        Screen.Resize(1024, 768);
        game.RunFor(2f);

        var columns = LevelSession.Find<PuzzleView>().SceneObject.FindRecursively("Columns")!;
        Assert.Equal(0f, columns.GetComponent<CanvasGroup>()!.Alpha);

        static string HudState() => LevelSession.Find<PuzzleView>().GetComponent<Animator>()!.CurrentState.Name;
    }

    private static IBoost Boost(int id) => Boosts.GetBoostForItemId(id)!;

    private static PuzzleBoostView Button(int id) =>
        LevelSession.Find<PuzzleBoostView>(button => button.GetBoost()?.Item.id == id);
}
