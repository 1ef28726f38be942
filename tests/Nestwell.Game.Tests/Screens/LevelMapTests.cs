using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class LevelMapTests
{
    [Fact]
    public void A_new_player_with_no_house_plays_level_one_and_then_climbs_the_map()
    {
        using var game = new GameDriver(new() { Player = player => player.variant = 0 });
        game.SkipTutorialOf(1);
        game.WaitUntil(() => Scene.FindWithTag("LoginSplash") is null);
        game.PassTitle();
        Win(game);

        game.Click<LevelWinView>("Next");
        game.Click<LevelStartView>("Close");
        game.WaitUntilGone<LevelStartView>();
        Assert.Equal([true, true, false], Enumerable.Range(1, 3).Select(level => ButtonOf(level).Interactable));
        Assert.Same(Node(2), Scene.FindComponent<LevelsLeaderboardMapItemView>()!.GetComponentInParent<WorldMapNode>());

        game.Click(ButtonOf(1));
        game.Click<LevelStartView>("Play");
        Win(game);
        game.Click<LevelWinView>("Replay");
        game.WaitUntilGone<LevelWinView>();
        game.WaitUntil(GameController.Instance.IsPlaying);
        Assert.Equal((1, 2), (GameController.Instance.Puzzle.level, App.User.Level));
    }

    private static WorldMapNode Node(int level) =>
        Scene.FindComponents<WorldMapNode>().Single(node => node.level == level);

    private static Button ButtonOf(int level) => Node(level).GetComponentInChildren<Button>()!;

    private static void Win(GameDriver game)
    {
        game.WaitFor<PuzzleView>();
        game.WaitUntilGone<LoadingFullScreenView>();
        game.WaitUntil(() => GameController.Instance.IsPlaying() && GameController.Instance.BoardIsIdle());
        GameController.Instance.CompleteGoal(bypassEndGameBonus: true);
    }
}
