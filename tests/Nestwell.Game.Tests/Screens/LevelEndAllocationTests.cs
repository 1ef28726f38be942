using Nestwell.Game.Tests.Turn;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class LevelEndAllocationTests
{
    private const int MostBytesPerFrame = 64 * 1024;

    private static GameController Conductor => GameController.Instance;

    /// <summary>
    /// The second level won in a process, at 1280x720: from the win on, the board's last moments, the won dialog made
    /// and easing in, and its coins counting up allocate little in each frame, whether the winning pieces still fly to
    /// the goal or the goal is reached at once.
    /// </summary>
    [Theory]
    [InlineData("winning move")]
    [InlineData("goal reached at once")]
    public void ASecondWinShowsItsDialogWithLittleInEachFrame(string win)
    {
        using var studio = new Studio(1280, 720);
        using var game = new GameDriver(GameSetup.AtLevel(8, player => player.variant = 0) with { Studio = studio });
        List<long> frames = FrameWeights.Of(game, studio);
        game.SkipTutorialOf(8);
        game.PassTitle();
        game.Click<LevelStartView>("Play");
        game.WaitUntil(() => Conductor.IsPlaying() && Conductor.BoardIsIdle());
        game.WaitUntilGone<LoadingFullScreenView>();
        Conductor.CompleteGoal(bypassEndGameBonus: true);
        game.WaitFor<LevelWinView>();
        game.Click<LevelWinView>("Next");
        game.WaitUntil(() => game.State != ApplicationControllerState.Game);
        game.WaitFor<LevelStartView>();
        game.RunFor(1);

        game.SkipTutorialOf(9);
        if (win == "winning move")
        {
            var puzzle = Boards.Level(102, "r r y! r'", "pieces: [deadweight]", "goal: { red: 3 }").Load();
            puzzle.level = 9;
            ApplicationController.Instance.TransitionToGame(puzzle, rules: LevelRules.ForVariant(102));
        }
        else
            game.Click<LevelStartView>("Play");
        game.WaitUntil(() => Conductor.IsPlaying() && Conductor.BoardIsIdle());
        game.WaitUntilGone<LoadingFullScreenView>();
        game.WaitUntilGone<GameStartSliderView>();
        game.RunFor(1);
        frames.Clear();
        if (win == "winning move")
        {
            using var play = new LevelSession(game.World);
            play.Move("r r y! r'");
            game.WaitUntil(Conductor.HasGoalItemsInFlight);
            Assert.False(Conductor.ReachedGoal());
        }
        else
            Conductor.CompleteGoal(bypassEndGameBonus: true);
        game.WaitFor<LevelWinView>(maxSeconds: 60);
        game.RunFor(4);

        FrameWeights.AssertEach(frames, MostBytesPerFrame, "the second win");
    }
}
