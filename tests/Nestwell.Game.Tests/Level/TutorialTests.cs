using Nestwell.Tools;

namespace Nestwell.Game.Tests.Level;

public sealed class TutorialTests
{
    private const string Swap = "{ say: PUZZLE:MOVES, at: [-6, 2], swap: [[2, 1], [2, 2]], delay: 0 }";
    private const string Talk = "{ say: PUZZLE:GOALS, delay: 0 }";
    private const string FirstLevel = "career/001";

    [Fact]
    public void OnlyTheScriptedSwapGoesThroughAndEachDialogStepWaitsForItsOwnButton()
    {
        using var play = new LevelSession(Scripted(Swap, Talk, Talk));
        play.Swipe((4, 4), (4, 5));
        play.Settle();
        Assert.Equal(0, play.Game.movesMade);

        play.Swipe((2, 2), (2, 1));
        play.Settle();
        Assert.Equal(1, play.Game.movesMade);

        for (var dialog = 0; dialog < 2; dialog++)
        {
            play.Wait(1f);
            Assert.True(play.Conductor.InTutorial());
            Assert.False(play.Conductor.CanCurrentlyMakeMoves());
            play.Press(LevelSession.Find<Button>(button => button.Name == "Okay"));
        }
        play.Wait(1f);
        Assert.False(play.Conductor.InTutorial());
        Assert.True(play.Conductor.CanCurrentlyMakeMoves());
        Assert.False(GameController.GrayScreenOverlayActive);
    }

    [Fact]
    public void AReplayStartsTheScriptAgainWithItsFreeBoost()
    {
        var level = Scripted(
            "{ boost: TileRemover, arrow: [5, 0, right], spotlight: [400, 100, 90, 90] }",
            "{ useOn: [1, 1] }",
            Talk
        );
        using var play = new LevelSession(level);
        play.Start(level);
        var mallet = LevelSession.Find<PuzzleBoostView>(button => button.GetBoost() is BoostTileRemover);
        Assert.Equal(1, BoostController.Instance.QuantityOfBoost(mallet.GetBoost()));

        play.Press(mallet);
        play.Tap((4, 4));
        Assert.True(play.Conductor.InTutorial(), "another slot is refused");
        var victim = play.Board.SlotAt(1, 1)!.Tile!;
        play.Tap((1, 1));
        play.Settle();

        Assert.False(victim.tileBehaviour.IsAlive(), "the blow does not wait for the next dialog");
        Assert.Equal(0, BoostController.Instance.QuantityOfBoost(mallet.GetBoost()));
    }

    [Fact]
    public void ABoostStepTakesOnlyItsBoostAndTheNextStepOnlyItsCellOnceItIsShown()
    {
        using var play = new LevelSession(
            Scripted("{ boost: CrossBlaster }", "{ useOn: [4, 4], delay: 1 }", "{ boost: CrossBlaster }", Talk)
        );
        var blaster = LevelSession.Find<PuzzleBoostView>(button => button.GetBoost() is BoostCrossBlaster);
        Assert.Equal(2, BoostController.Instance.QuantityOfBoost(blaster.GetBoost()));
        Assert.False(play.Game.ValidBoostSelectedForTutorial(BonusType.ExtraMoves));
        Assert.True(play.Game.ValidBoostSelectedForTutorial(BonusType.CrossBlaster));

        play.Press(blaster);
        play.Step();
        Assert.False(play.Game.ValidBoostSlotSelectedForTutorial(play.Board.SlotAt(4, 4)!), "not shown yet");

        play.Wait(1.5f);
        Assert.False(play.Game.ValidBoostSlotSelectedForTutorial(play.Board.SlotAt(3, 4)!));
        Assert.True(play.Game.ValidBoostSlotSelectedForTutorial(play.Board.SlotAt(4, 4)!));
    }

    /// <summary>In a step that lets every boost through, the armed boost stays armed through a second press.</summary>
    [Fact]
    public void InATutorialTheArmedBoostStaysArmed()
    {
        using var play = new LevelSession(
            Scripted("{ bossToss: true, say: PUZZLE:GOALS }"),
            prepare: () =>
                BoostController.Instance.AddBoost(BoostController.Instance.GetBoostForItemId(1001)!, 1, free: false)
        );
        play.Wait(1f);
        var blaster = LevelSession.Find<PuzzleBoostView>(button => button.GetBoost() is BoostCrossBlaster);
        play.Press(blaster);
        play.Wait(0.5f);

        play.Press(blaster);
        play.Wait(0.5f);
        Assert.True(play.Conductor.IsBoostSlotSelectionPending(), "still armed");

        var victim = play.Board.SlotAt(4, 4)!.Tile!;
        play.Tap((4, 4));
        play.Settle();
        Assert.False(victim.tileBehaviour.IsAlive());
        Assert.Equal(0, BoostController.Instance.QuantityOfBoost(blaster.GetBoost()));
    }

    /// <summary>A bar that picks boosts for the next try still asks the running tutorial, as the bar in the level does.</summary>
    [Fact]
    public void ABarOfBoostsForTheNextTryAsksTheRunningTutorial()
    {
        using var play = new LevelSession(
            Scripted(Talk),
            prepare: () =>
                BoostController.Instance.AddBoost(BoostController.Instance.GetBoostForItemId(1001)!, 1, free: false)
        );
        play.Wait(1f);
        var bar = new BoostsViewController
        {
            boostsHolder = LevelSession.Find<PuzzleView>().SceneObject,
            boostViewPrefabName = "puzzle_ui/PuzzleBoostView",
            boostPurchaseViewPrefabName = "puzzle_ui/BoostPreGamePurchaseView",
            itemIds = [1001],
            MultiSelect = true,
        };
        BoostsViewController.Present(bar);

        bar.BoostSelected(0);
        Assert.True(bar.NoSelectedBoosts(), "the dialog step lets no boost through");

        play.Press(LevelSession.Find<Button>(button => button.Name == "Okay"));
        play.Wait(1f);
        bar.BoostSelected(0);
        Assert.False(bar.NoSelectedBoosts(), "once the tutorial is over");
        bar.Cleanup();
    }

    /// <summary>A step that lets every boost through keeps an offer open while an owned boost is armed beside it.</summary>
    [Fact]
    public void InATutorialArmingABoostLeavesTheOpenOfferUp()
    {
        using var play = new LevelSession(
            Scripted("{ bossToss: true, say: PUZZLE:GOALS }"),
            prepare: () =>
            {
                App.User.EarnGems(1000, paid: false);
                BoostController.Instance.AddBoost(BoostController.Instance.GetBoostForItemId(1001)!, 1, free: false);
            }
        );
        play.Wait(1f);
        var mallet = LevelSession.Find<PuzzleBoostView>(button => button.GetBoost() is BoostTileRemover);
        var blaster = LevelSession.Find<PuzzleBoostView>(button => button.GetBoost() is BoostCrossBlaster);
        play.Press(mallet);
        play.World.RunFor(0.5f);
        var offer = LevelSession.Find<BoostInGamePurchaseView>();

        blaster.BoostPressed();
        play.World.RunFor(1f);

        Assert.True(offer.IsAlive() && offer.SceneObject.ActiveInHierarchy, "the offer stays");
        Assert.Equal(mallet.Index, offer.Index);
        Assert.True(play.Conductor.IsBoostSlotSelectionPending(), "the blaster is armed");
    }

    /// <summary>The tutorial comes back on the first three tries, each time with one free unit and no more.</summary>
    [Theory]
    [InlineData(7)]
    [InlineData(9)]
    public void ARetryPlaysTheTutorialAgainWithOneFreeBoost(int level)
    {
        using var game = new GameDriver(GameSetup.AtLevel(level));
        game.PassTitle();
        var boosts = BoostController.Instance;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            if (attempt == 0)
                game.EnterLevel(level);
            else
                game.Click<LevelLoseView>("Play");
            game.WaitUntil(() => GameController.Instance.IsPlaying() && GameController.Instance.BoardIsIdle());
            var free = Assert.Single(
                PuzzleManager.Instance.GetPuzzle(level)!.inGameItemIds.Select(boosts.GetBoostForItemId),
                boost => boosts.HasFreeItem(boost!.Item.bonusType)
            );
            Assert.Equal(1, boosts.QuantityOfBoost(free));

            using var play = new LevelSession(game.World);
            play.Settle();
            play.FollowTutorial();
            GameController.Instance.UseAllMoves();
            game.Click<LevelLoseUpsellView>("GiveUp");
        }
    }

    /// <summary>The bot measures a first attempt so; with the hints alone it would replay one game on the seed.</summary>
    [Fact]
    public void AFirstMoveDrawnAfterTheScriptPartsTheGamesOnItsSeed()
    {
        var level = Scripted(Swap);
        var boards = Enumerable
            .Range(1, 4)
            .Select(draw =>
            {
                using var play = new LevelSession(level);
                play.MatchRed();
                play.Settle();
                play.PlayTurn(new Random(draw));
                return BoardText.Of(play.Board);
            });

        Assert.True(boards.Distinct().Count() > 1);
    }

    [Fact]
    public void ATapStepAcceptsEveryListedCellAndASwapOffTheBoardSuggestsNothing()
    {
        using var play = new LevelSession(TestLevels.Plain());
        var step = new SceneObject().AddComponent<TutorialStep>();
        step.stepMessage = new TutorialStepMessage();

        step.stepMessage.action.SetAction(
            TutorialActionType.Tap,
            new TutorialActionTapMessage { x = [1, 4], y = [2, 5] }
        );
        step.InitializeAction();
        Assert.True(step.ValidTap(play.Board.SlotAt(4, 5)!));
        Assert.False(step.ValidTap(play.Board.SlotAt(1, 5)!));

        step.stepMessage.action.SetAction(TutorialActionType.Swap, new TutorialActionSwapMessage { slot2X = 40 });
        step.InitializeAction();
        Assert.Null(step.SuggestedMatch());
    }

    /// <summary>
    /// No bubble hides a cell that its step points at, lights or asks the player to use, nor any of the panels beside
    /// the board, and none leaves the screen, in any language; one that waits for a move on the board leaves the whole
    /// board in sight, one that waits for its button at least the cells it lights, and one that asks for a boost on a
    /// cell points at that cell, which is one the player can play. A narrowed bubble breaks no word or phrase.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScriptedLevels))]
    public void NoTutorialBubbleHidesTheCellsOfItsStep(string name, int width, int height, string language)
    {
        using var play = new LevelSession(
            LevelLibrary.Read(name),
            prepare: () =>
            {
                Screen.Resize(width, height);
                App.User.LanguageCode = language;
            }
        );
        float pitch = Vector2.Distance(play.ScreenPoint((0, 0)), play.ScreenPoint((1, 0)));
        var count = LevelSession.Find<Tutorial>().tutorialMessage.steps.Count;
        for (var index = 0; index < count; index++)
        {
            play.World.RunUntil(() => Scene.FindComponents<TutorialStep>().Exists(IsShown));
            play.Wait(1f);
            var step = LevelSession.Find<TutorialStep>(IsShown);
            var card = step.dialog!.dialog!.GetComponentInChildren<KeepOnScreen>()!.RectTransform;
            var camera = card.SceneObject.GetComponentInParent<Canvas>()!.Camera;
            var type = (TutorialActionType)step.stepMessage.action.actionType;
            var waitsForPlay = type is TutorialActionType.Swap or TutorialActionType.Tap;
            var cells = waitsForPlay ? AllCells(play) : CellsOf(step, play);

            foreach (var (x, y) in cells)
            {
                foreach (var corner in (Vector2[])[new(-1, -1), new(-1, 1), new(1, -1), new(1, 1)])
                {
                    var point = play.ScreenPoint((x, y)) + corner * pitch * 0.4f;
                    Assert.False(CanvasSpace.Contains(card, point, camera), $"step {index + 1} hides ({x}, {y})");
                }
            }
            var area = card.GetWorldRect();
            foreach (var panel in HudPanels())
                Assert.False(area.Overlaps(panel.GetWorldRect()), $"step {index + 1} hides {panel.Name}");
            // Made narrower, a bubble still breaks its lines between words and phrases.
            var body = step.dialog.dialog.GetComponentInChildren<FontController>(includeInactive: true)!;
            Assert.False(
                body.CutsPhraseAt(body.RectTransform.Rect.Width) && !body.CutsPhraseAt(348),
                $"step {index + 1} breaks a word at {body.RectTransform.Rect.Width}"
            );
            var screen = card.SceneObject.GetComponentInParent<Canvas>()!.RootCanvas.RectTransform.GetWorldRect();
            Assert.True(screen.Contains(area.Min) && screen.Contains(area.Max), $"step {index + 1} leaves the screen");
            if (step.stepMessage.action.useBoostOnSlot is { } blow)
            {
                var cell = (blow.slotX, blow.slotY);
                Assert.Contains(cell, AllCells(play));
                var pointer = step.dialog.dialog.SceneObject.FindRecursively("Pointer");
                Assert.True(pointer?.ActiveInHierarchy == true, $"step {index + 1} points at no cell");
                var tip = CanvasSpace.WorldToScreen(
                    camera,
                    pointer!.GetComponent<RectTransform>()!.GetWorldRect().Center.ToVector3(0)
                );
                Assert.True(
                    Vector2.Distance(tip, play.ScreenPoint(cell)) < pitch,
                    $"step {index + 1} points at {tip}, not at {play.ScreenPoint(cell)}"
                );
            }
            Tutorial.Transition();
        }
    }

    /// <summary>
    /// On the levels of the map, whose panel shows the stars on its lower edge, no bubble nor its bulb hides a star.
    /// </summary>
    [Theory]
    [MemberData(nameof(EarlyScriptedLevels))]
    public void NoTutorialBubbleHidesTheLevelsStars(string name, int width, int height)
    {
        using var play = new LevelSession(
            LevelLibrary.Read(name),
            prepare: () =>
            {
                Screen.Resize(width, height);
                GameState.Instance.User.variant = 0;
            }
        );
        var stars = LevelSession.Find<PuzzleView>().SceneObject.FindRecursively("Stars")!;
        Assert.True(stars.ActiveInHierarchy);
        var shown = stars.GetComponent<RectTransform>()!.GetWorldRect();
        var count = LevelSession.Find<Tutorial>().tutorialMessage.steps.Count;
        for (var index = 0; index < count; index++)
        {
            play.World.RunUntil(() => Scene.FindComponents<TutorialStep>().Exists(IsShown));
            play.Wait(1f);
            var card = LevelSession.Find<TutorialStep>(IsShown).dialog!.dialog!.GetComponentInChildren<KeepOnScreen>()!;
            foreach (var part in new[] { card.SceneObject, card.SceneObject.FindRecursively("Tip")! })
            {
                var area = part.GetComponent<RectTransform>()!.GetWorldRect();
                Assert.False(area.Overlaps(shown), $"step {index + 1}'s {part.Name} {area} hides the stars {shown}");
            }
            Tutorial.Transition();
        }
    }

    public static TheoryData<string, int, int> EarlyScriptedLevels()
    {
        var levels = new TheoryData<string, int, int>();
        foreach (var level in LevelLibrary.ReadFolder(LevelLibrary.CareerFolder).Take(6))
        {
            if (level.Puzzle.inGameTutorial is not { steps.Count: > 0 })
                continue;
            foreach (var size in ScreenSizes.Layouts)
                levels.Add(level.Name, size.Data.Item1, size.Data.Item2);
        }
        return levels;
    }

    /// <summary>
    /// A bubble that asks for a boost stands beside the boosts' panel, clear of the cells in sight, of its arrow and of
    /// every panel: the goals, the moves, the level, the boosts and the pause button; over the board, it covers only
    /// cells that the step dims.
    /// </summary>
    [Theory]
    [MemberData(nameof(BoostLevels))]
    public void ABoostBubbleStandsBesideTheBoostsPanel(string name, int width, int height)
    {
        using var play = new LevelSession(LevelLibrary.Read(name), prepare: () => Screen.Resize(width, height));
        float pitch = Vector2.Distance(play.ScreenPoint((0, 0)), play.ScreenPoint((1, 0)));
        static bool AsksForBoost(TutorialStep step) =>
            (TutorialActionType)step.stepMessage.action.actionType is TutorialActionType.SelectBoost;
        play.World.RunUntil(() => Scene.FindComponents<TutorialStep>().Exists(IsShown));
        while (!AsksForBoost(LevelSession.Find<TutorialStep>(IsShown)))
        {
            Tutorial.Transition();
            play.World.RunUntil(() => Scene.FindComponents<TutorialStep>().Exists(s => IsShown(s) && AsksForBoost(s)));
        }
        play.Wait(1f);
        var step = LevelSession.Find<TutorialStep>(IsShown);
        var card = step.dialog!.dialog!.GetComponentInChildren<KeepOnScreen>()!.RectTransform;
        var camera = card.SceneObject.GetComponentInParent<Canvas>()!.Camera;
        foreach (var (x, y) in AllCells(play).Where(cell => !play.Board.SlotAt(cell.X, cell.Y)!.TutorialOverlayActive))
        {
            foreach (var corner in (Vector2[])[new(-1, -1), new(-1, 1), new(1, -1), new(1, 1)])
            {
                var point = play.ScreenPoint((x, y)) + corner * pitch * 0.4f;
                Assert.False(CanvasSpace.Contains(card, point, camera), $"hides ({x}, {y})");
            }
        }
        var area = card.GetWorldRect();
        foreach (var panel in HudPanels())
            Assert.False(area.Overlaps(panel.GetWorldRect()), $"hides {panel.Name}");
        Assert.False(area.Overlaps(step.arrow!.Shown!.GetWorldRect()), "hides the arrow");
        var boosts = HudPanels().Single(panel => panel.Name == "Boosts").GetWorldRect();
        var reach = boosts.Height / 2;
        var near = new Rect(boosts.Min - new Vector2(reach), boosts.Size + new Vector2(2 * reach));
        Assert.True(area.Overlaps(near), $"{area} far from {boosts}");
    }

    /// <summary>
    /// On a screen of the canvas's own shape each pixel of the shade is one of the grid's: the hole clears the pixels of
    /// its rectangle with those on its far edges, 121 by 111 for one of 120 by 110, and shades every other at half.
    /// </summary>
    [Fact]
    public void ASpotlightsHoleHoldsTheRectanglesPixelsWithItsEdges()
    {
        using var play = new LevelSession(LevelPlayShots.Spotlit(), prepare: () => Screen.Resize(1920, 1080));
        play.World.RunUntil(() => LevelSession.Find<TutorialComponentSpotlight>().Shown is not null);
        var texture = LevelSession.Find<TutorialComponentSpotlight>().Shown!.Sprite!.Texture;

        var clear = new List<(int X, int Y)>();
        for (int y = 0; y < texture.Height; y++)
        for (int x = 0; x < texture.Width; x++)
        {
            float alpha = texture.GetPixel(x, y).A;
            Assert.True(alpha == 0 || MathF.Abs(alpha - 0.5f) < 0.01f, $"({x}, {y}) has {alpha}");
            if (alpha == 0)
                clear.Add((x, y));
        }
        var (left, bottom) = (clear.Min(p => p.X), clear.Min(p => p.Y));
        var (width, height) = (clear.Max(p => p.X) - left + 1, clear.Max(p => p.Y) - bottom + 1);
        Assert.Equal((121, 111, width * height), (width, height, clear.Count));
    }

    /// <summary>
    /// A spotlight authored over the goals' panel lights the whole panel, and not the moves above it, at every window
    /// size and after the window takes another shape, while its shade still reaches every edge of the screen and
    /// darkens the board.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreenSizes.Layouts), MemberType = typeof(ScreenSizes))]
    public void ASpotlightLightsThePanelItIsAuthoredForAtEverySize(int width, int height)
    {
        using var play = new LevelSession(LevelPlayShots.Spotlit(), prepare: () => Screen.Resize(width, height));
        play.World.RunUntil(() => LevelSession.Find<TutorialComponentSpotlight>().Shown is not null);
        play.Wait(1f);
        LightsTheGoals(play, width, height);

        var (wider, taller) = width * 3 == height * 4 ? (2560, 1080) : (1024, 768);
        Screen.Resize(wider, taller);
        play.Wait(0.2f);
        LightsTheGoals(play, wider, taller);
    }

    private static void LightsTheGoals(LevelSession play, int width, int height)
    {
        var shade = LevelSession.Find<TutorialComponentSpotlight>().Shown!;
        var drawn = ScreenRects.OnScreen(shade.RectTransform);
        var texture = shade.Sprite!.Texture;
        float Darkness(Vector2 point)
        {
            var at = (point - drawn.Min) / drawn.Size * new Vector2(texture.Width, texture.Height);
            return texture.GetPixel((int)at.X, (int)at.Y).A;
        }

        Assert.Equal(new Rect(0, 0, width, height), drawn);
        var goals = ScreenRects.OnScreen(HudPanels().Single(panel => panel.Name == "Goals"));
        foreach (var corner in (Vector2[])[new(0, 0), new(0, 1), new(1, 0), new(1, 1), new(0.5f, 0.5f)])
        {
            var point = goals.Min + new Vector2(2) + (goals.Size - new Vector2(4)) * corner;
            Assert.True(Darkness(point) == 0, $"{point} of the goals at {goals} is shaded at {width}x{height}");
        }
        // The moves above, the board and the screen's far corner lie in the full shade, as its near corner does.
        float full = Darkness(new Vector2(1, 1));
        Assert.True(full > 0, "no shade");
        var moves = ScreenRects.OnScreen(HudPanels().Single(panel => panel.Name == "Moves")).Center;
        foreach (var point in (Vector2[])[moves, new(width - 1, height - 1), play.ScreenPoint((4, 4))])
            Assert.True(Darkness(point) == full, $"{point} is lit at {width}x{height}");
    }

    /// <summary>The levels whose tutorial asks for a boost, at every window size.</summary>
    public static TheoryData<string, int, int> BoostLevels()
    {
        var levels = new TheoryData<string, int, int>();
        foreach (var level in new[] { "career/007", "career/008", "career/009", "career/010" })
        {
            foreach (var size in ScreenSizes.Layouts)
                levels.Add(level, size.Data.Item1, size.Data.Item2);
        }
        return levels;
    }

    /// <summary>
    /// Where the panels leave no side free, a bubble that may cover them goes where it covers the least of them, still
    /// clear of the board; one that may not finds no place.
    /// </summary>
    [Fact]
    public void WithNoSideFreeABubbleCoversTheLeastOfThePanels()
    {
        var screen = new Rect(0, 0, 1280, 720);
        var board = new Rect(300, 28, 680, 664);
        Rect[] panels = [new(40, 150, 230, 370), new(40, 560, 230, 120), new(1010, 100, 230, 580)];
        static float HeightAt(float width) => 140 * MathF.Max(1, 280 / width);

        Assert.Null(BubblePlacement.Find(screen, board, 280, HeightAt, panels));
        var (centre, width, scale) = BubblePlacement
            .Find(screen, board, 280, HeightAt, panels, mayCoverPanels: true)!
            .Value;
        var place = new Rect(
            centre - new Vector2(width, HeightAt(width)) / 2,
            new Vector2(width, HeightAt(width) + BubblePlacement.TipRise)
        );
        Assert.False(place.Overlaps(board));
        Assert.True(place.XMax <= board.X, $"{place}");
        Assert.Equal(BubblePlacement.Margin, place.Y, 0.01f);
        Assert.Equal(1, scale);
    }

    /// <summary>
    /// Where the only gap beside the board is a little too low for the bubble, it goes there smaller, and wider for
    /// its scale so that its text takes fewer lines, rather than over a panel.
    /// </summary>
    [Fact]
    public void ABubbleTooTallForTheGapBesideTheBoardShrinksIntoIt()
    {
        var screen = new Rect(0, 0, 1280, 720);
        var board = new Rect(300, 28, 680, 664);
        Rect[] panels = [new(40, 200, 230, 492), new(1010, 28, 230, 664)];
        // A text of 16,000 square units in lines 30 high, wrapped at a width, with 60 units of padding and button.
        static float HeightAt(float width) => 60 + MathF.Ceiling(16000 / width / 30) * 30;

        var (centre, width, scale) = BubblePlacement.Find(screen, board, 320, HeightAt, panels)!.Value;
        var size = new Vector2(width, HeightAt(width)) * scale;
        var place = new Rect(centre - size / 2, size + new Vector2(0, BubblePlacement.TipRise * scale));
        Assert.InRange(scale, 0.75f, 0.95f);
        Assert.True(width > board.X - BubblePlacement.Margin - BubblePlacement.Gap, $"{width}");
        Assert.False(place.Overlaps(board));
        Assert.DoesNotContain(panels, place.Overlaps);
        Assert.True(place.Y >= BubblePlacement.Margin, $"{place}");
    }

    /// <summary>
    /// Where the first place that the panels leave free is up in a corner beside the board's top, far from the cells,
    /// a bubble goes beside the board's middle or below it, at the same scale or a little smaller: the measures of a
    /// Japanese first step on a 4:3 screen, whose text keeps its phrases whole from 350 units wide.
    /// </summary>
    [Fact]
    public void ABubbleTakesAPlaceNearTheBoardsMiddleOverAFarCorner()
    {
        var screen = new Rect(-640, -480, 1280, 960);
        var board = new Rect(-299.4f, -299.4f, 598.8f, 598.8f);
        Rect[] panels =
        [
            new(378, 98, 210, 190),
            new(378, -210, 210, 254),
            new(520, -328, 68, 68),
            new(-588, 158, 210, 130),
            new(-588, -20, 210, 120),
        ];
        static float HeightAt(float width) =>
            width switch
            {
                < 350 => float.PositiveInfinity,
                < 525 => 166,
                < 750 => 135.5f,
                _ => 105,
            };

        var (centre, width, scale) = BubblePlacement.Find(screen, board, 400, HeightAt, panels)!.Value;
        var size = new Vector2(width, HeightAt(width)) * scale;
        var place = new Rect(centre - size / 2, size + new Vector2(0, BubblePlacement.TipRise * scale));
        Assert.True(place.Y < board.Center.Y, $"{place} stands above the board's middle");
        Assert.InRange(scale, 0.85f, 1f);
        Assert.False(place.Overlaps(board));
        Assert.DoesNotContain(panels, place.Overlaps);
        Assert.True(place.XMax <= screen.XMax - BubblePlacement.Margin && place.Y >= screen.Y + BubblePlacement.Margin);
    }

    /// <summary>A step that dims the board covers every cell in sight but those it lights, on a board that scrolls too.</summary>
    [Theory]
    [InlineData("career/005")]
    [InlineData("career/028")]
    public void ADimmingStepCoversEveryCellInSightButTheLitOnes(string name)
    {
        using var play = new LevelSession(LevelLibrary.Read(name));
        play.World.RunUntil(() => Scene.FindComponents<TutorialStep>().Exists(IsShown));
        play.Wait(1f);
        var step = LevelSession.Find<TutorialStep>(IsShown);

        Assert.True(step.stepMessage.grayOutBoard);
        foreach (var slot in play.Board.SlotEnumerator().Where(slot => slot.Type == SlotType.Normal))
            Assert.True(slot.TutorialOverlayActive != step.IsHighlighted(slot), $"({slot.X}, {slot.Y})");
    }

    /// <summary>
    /// A lit cell shows a round corner wherever the three cells around that corner are dim, and only there, from one
    /// step to the next: alone it shows all four, beside another lit cell the two away from it, and dimmed none.
    /// </summary>
    [Fact]
    public void ALitCellShowsACornerWhereTheCellsAroundItAreDimAndOnlyThere()
    {
        using var play = new LevelSession(
            Scripted(
                "{ say: PUZZLE:GOALS, light: [[4, 4]], delay: 0 }",
                "{ say: PUZZLE:GOALS, light: [[4, 4], [5, 4]], delay: 0 }",
                "{ say: PUZZLE:GOALS, light: [[5, 4]], delay: 0 }"
            )
        );
        (int X, int Y, float[] Corners)[][] steps =
        [
            [(4, 4, [0, 90, 180, -90]), (4, 3, [])],
            [(4, 4, [0, 90]), (5, 4, [180, -90])],
            [(4, 4, []), (5, 4, [0, 90, 180, -90])],
        ];
        foreach (var cells in steps)
        {
            play.Wait(1f);
            foreach (var (x, y, corners) in cells)
                Assert.Equal(corners.Order(), CornersShown(play.Board.SlotAt(x, y)!).Order());
            play.Press(LevelSession.Find<Button>(button => button.Name == "Okay"));
        }
    }

    /// <summary>The turns of the corners that a cell's part of the dim cover shows.</summary>
    private static IEnumerable<float> CornersShown(Slot slot)
    {
        var overlay = slot.GetComponentInChildren<SlotTutorialOverlay>(true)!;
        if (!overlay.SceneObject.ActiveInHierarchy)
            return [];
        float[] turns = [0, 90, 180, -90];
        return overlay
            .Transform.Children.Where(child =>
                child.SceneObject.Name.StartsWith("Corner", StringComparison.Ordinal) && child.SceneObject.ActiveSelf
            )
            .Select(child =>
                turns.First(turn => MathF.Abs(Quaternion.Dot(child.LocalRotation, Rotation.AroundZ(turn))) > 0.999f)
            )
            .ToList();
    }

    /// <summary>
    /// An arrow that points at a panel beside the board stays clear of the board's frame all the way through its bob,
    /// at every window size.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelsWithArrows))]
    public void AnArrowBesideTheBoardKeepsOffItsEdge(string name, int width, int height)
    {
        using var play = new LevelSession(LevelLibrary.Read(name), prepare: () => Screen.Resize(width, height));
        float pitch = Vector2.Distance(play.ScreenPoint((0, 0)), play.ScreenPoint((1, 0)));
        // The frame stands out from the cells by a little under a sixth of a cell.
        var reach = new Vector2(pitch * 0.65f);
        var cells = AllCells(play)
            .Select(cell => play.ScreenPoint(cell))
            .Select(c => Rect.FromMinMax(c - reach, c + reach));
        var count = LevelSession.Find<Tutorial>().tutorialMessage.steps.Count;
        for (var index = 0; index < count; index++)
        {
            play.World.RunUntil(() => Scene.FindComponents<TutorialStep>().Exists(IsShown));
            play.Wait(0.5f);
            var arrow = LevelSession.Find<TutorialStep>(IsShown).arrow;
            var direction = arrow.IsAlive() ? arrow.DirectionForOrientation(true) : ArrowDirection.Point;
            // The arrow's outline fills 82% of its picture along the way it points and 70% across.
            var outline = direction is ArrowDirection.Left or ArrowDirection.Right
                ? new Vector2(0.82f, 0.7f)
                : new(0.7f, 0.82f);
            for (var sample = 0; direction <= ArrowDirection.Right && sample < 10; sample++)
            {
                var picture = ScreenRects.OnScreen(arrow!.Shown!);
                var shown = Rect.FromMinMax(
                    picture.Center - picture.Size * outline / 2,
                    picture.Center + picture.Size * outline / 2
                );
                var touched = cells.FirstOrDefault(cell => cell.Overlaps(shown));
                Assert.True(touched == default, $"step {index + 1}'s arrow {shown} touches the board at {touched}");
                play.Wait(0.1f);
            }
            Tutorial.Transition();
        }
    }

    public static TheoryData<string, int, int> LevelsWithArrows()
    {
        var levels = new TheoryData<string, int, int>();
        foreach (var level in LevelLibrary.ReadFolder(LevelLibrary.CareerFolder))
        {
            if (level.Puzzle.inGameTutorial?.steps.Exists(step => step.components.arrow is not null) != true)
                continue;
            foreach (var size in ScreenSizes.Layouts)
                levels.Add(level.Name, size.Data.Item1, size.Data.Item2);
        }
        return levels;
    }

    /// <summary>Every scripted level at every window size, each in English, Japanese and German.</summary>
    public static TheoryData<string, int, int, string> ScriptedLevels()
    {
        var levels = new TheoryData<string, int, int, string> { { FirstLevel, 2520, 1080, "en" } };
        foreach (var level in LevelLibrary.ReadFolder(LevelLibrary.CareerFolder))
        {
            if (level.Puzzle.inGameTutorial is not { steps.Count: > 0 })
                continue;
            foreach (var size in ScreenSizes.Layouts)
            {
                foreach (var language in new[] { "en", "ja", "de" })
                    levels.Add(level.Name, size.Data.Item1, size.Data.Item2, language);
            }
        }
        return levels;
    }

    /// <summary>The panels beside the board: the moves, the goals, the level, the boosts and the pause button.</summary>
    private static IEnumerable<RectTransform> HudPanels() =>
        new[] { "Moves", "Goals", "Level", "Boosts", "Pause" }
            .Select(name => LevelSession.Find<PuzzleView>().SceneObject.FindRecursively(name))
            .Where(panel => panel?.ActiveInHierarchy == true)
            .Select(panel => panel!.GetComponent<RectTransform>()!);

    [Fact]
    public void ABubbleThatIsShowingSpeaksTheLanguageChosenFromThePause()
    {
        using var game = new GameDriver(GameSetup.AtLevel(2) with { Locale = "fr_FR" });
        game.PassTitle();
        game.EnterLevel(2);
        game.WaitUntil(() => Scene.FindComponents<TutorialStep>().Exists(IsShown));
        FontController Body() =>
            LevelSession.Find<TutorialStep>(IsShown).dialog!.dialog!.GetComponentInChildren<FontController>(true)!;
        Assert.Equal(AppStrings.StringForKey("TUTORIAL:FOUR_IN_ROW"), Body().text);

        game.Click<PuzzleView>("Pause");
        game.Click<PauseView>("Settings");
        game.Click<SettingsView>("Language");
        game.Click<ChooseLanguageView>("de");
        game.WaitUntilGone<Dialog>();

        Assert.Equal("de", App.User.LanguageCode);
        Assert.Equal(AppStrings.StringForKey("TUTORIAL:FOUR_IN_ROW"), Body().text);
    }

    private static bool IsShown(TutorialStep step) => step.dialog?.dialog.IsAlive() == true;

    private static IEnumerable<(int X, int Y)> AllCells(LevelSession play) =>
        play
            .Board.SlotEnumerator()
            .Where(slot => slot.Type != SlotType.Hole && play.Board.RowIsInteractable(slot.Y))
            .Select(slot => (slot.X, slot.Y));

    /// <summary>
    /// The cells that the step lights, those of its swap, tap or blow, and, while the player is to play, the obstacles
    /// that the goal asks for: pieces of a colour that it counts are everywhere.
    /// </summary>
    private static IEnumerable<(int X, int Y)> CellsOf(TutorialStep step, LevelSession play)
    {
        var action = step.stepMessage.action;
        var plays =
            (TutorialActionType)action.actionType
            is TutorialActionType.Swap
                or TutorialActionType.Tap
                or TutorialActionType.UseBoostOnSlot;
        foreach (var slot in play.Board.SlotEnumerator())
        {
            var lit = step.stepMessage.grayOutBoard && step.IsHighlighted(slot);
            var goal =
                plays
                && slot.Tile is { Property: not TilePropertyColored } tile
                && play.Conductor.RecipeCount(tile.RecipeItem()) > 0;
            if (slot.Type != SlotType.Hole && play.Board.RowIsInteractable(slot.Y) && (lit || goal))
                yield return (slot.X, slot.Y);
        }
        if (action.swap is { } swap)
        {
            yield return (swap.slot1X, swap.slot1Y);
            yield return (swap.slot2X, swap.slot2Y);
        }
        if (action.useBoostOnSlot is { } blow)
            yield return (blow.slotX, blow.slotY);
        if (action.tap is { x: { } xs, y: { } ys })
        {
            for (var i = 0; i < Math.Min(xs.Count, ys.Count); i++)
                yield return (xs[i], ys[i]);
        }
    }

    private static LevelSource Scripted(params string[] steps) =>
        TestLevels.Plain($"tutorial: {{ seed: 5, steps: [{string.Join(", ", steps)}] }}");
}
