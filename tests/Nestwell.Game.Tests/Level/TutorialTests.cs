using Nestwell.Tools;

namespace Nestwell.Game.Tests.Level;

public sealed class TutorialTests
{
    private const string Swap = "{ say: PUZZLE:MOVES, at: [-6, 2], swap: [[2, 1], [2, 2]], delay: 0 }";
    private const string Talk = "{ say: PUZZLE:GOALS, delay: 0 }";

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

    [Theory]
    [InlineData(960, 540)]
    [InlineData(1024, 768)]
    [InlineData(2520, 1080)]
    public void TheFirstLevelsFirstBubbleLeavesTheWholeBoardInSight(int width, int height)
    {
        using var play = new LevelSession(LevelLibrary.Read("career/001"), prepare: () => Screen.Resize(width, height));
        play.World.RunUntil(() => Scene.FindComponent<TutorialComponentDialog>()?.dialog is not null);
        play.Wait(1f);
        var card = Scene
            .FindComponent<TutorialComponentDialog>()!
            .dialog!.GetComponentInChildren<KeepOnScreen>()!
            .RectTransform;
        var camera = card.SceneObject.GetComponentInParent<Canvas>()!.Camera;
        float pitch = Vector2.Distance(play.ScreenPoint((0, 0)), play.ScreenPoint((1, 0)));

        foreach (var slot in play.Board.SlotEnumerator().Where(slot => slot.Type != SlotType.Hole))
        {
            foreach (var corner in (Vector2[])[new(-1, -1), new(-1, 1), new(1, -1), new(1, 1)])
            {
                var point = play.ScreenPoint((slot.X, slot.Y)) + corner * pitch * 0.4f;
                Assert.False(CanvasSpace.Contains(card, point, camera), $"({slot.X}, {slot.Y}) is under the bubble");
            }
        }
    }

    private static LevelSource Scripted(params string[] steps) =>
        TestLevels.Plain($"tutorial: {{ seed: 5, steps: [{string.Join(", ", steps)}] }}");
}
