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

    /// <summary>
    /// The haze behind the balances hides the circles that pass beneath them; below the balances a circle is seen
    /// whole, or at most faded across half of it, at every window size.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreenSizes.Layouts), MemberType = typeof(ScreenSizes))]
    public void TheHazeBehindTheBalancesEndsWithinHalfALevelCircleBelowThem(int width, int height)
    {
        using var game = new GameDriver(
            GameSetup.AtLevel(8, player => player.variant = 0) with
            {
                Prepare = () => Screen.Resize(width, height),
            }
        );
        game.PassTitle();
        game.Click<LevelStartView>("Close");
        game.WaitUntilGone<LevelStartView>();
        game.RunFor(1f);

        float balances = Screen.Height - Corners(HUDView.Current!.SceneObject.FindRecursively("Gems")!).Min(c => c.Y);

        // The map has a camera of its own.
        var camera = Scene.FindWithTag("WorldMapCamera")!.GetComponent<Camera>()!;
        float[] OnScreen(SceneObject target) =>
            [.. Corners(target).Select(corner => Screen.Height - camera.WorldToScreenPoint(corner).Y)];
        float haze = OnScreen(Scene.FindComponent<AppWorldMapController>()!.SceneObject.FindRecursively("Haze")!).Max();
        var circle = OnScreen(Node(8).SceneObject.FindRecursively("Button")!);
        Assert.True(balances < haze, $"the haze ends at {haze}, above the balances at {balances}");
        Assert.True(
            haze - balances <= (circle.Max() - circle.Min()) / 2,
            $"the haze ends {haze - balances} below the balances"
        );
    }

    private static Vector3[] Corners(SceneObject target)
    {
        var corners = new Vector3[4];
        ((RectTransform)target.Transform).GetWorldCorners(corners);
        return corners;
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
