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

        // On the map the win counts nothing up: its total stays at nothing beside the reward it lists.
        game.WaitFor<LevelWinView>();
        game.RunFor(2);
        Assert.NotEqual("0", game.TextOf("Basic/Amount"));
        Assert.Equal("0", game.TextOf("Total/Amount"));
        game.Click<LevelWinView>("Next");
        game.Click<LevelStartView>("Close");
        game.WaitUntilGone<LevelStartView>();
        Assert.Equal([true, true, false], Enumerable.Range(1, 3).Select(level => ButtonOf(level).Interactable));
        Assert.Same(Node(2), Scene.FindComponent<LevelsLeaderboardMapItemView>()!.GetComponentInParent<WorldMapNode>());

        game.Click(ButtonOf(1));
        game.Click<LevelStartView>("Play");
        int coins = App.User.Coins;
        Win(game);
        game.WaitFor<LevelWinView>();

        // A beaten level pays nothing when it is won again, and its win says so.
        Assert.Equal((coins, "0", "0"), (App.User.Coins, game.TextOf("Basic/Amount"), game.TextOf("MoveBonus/Amount")));
        game.Click<LevelWinView>("Replay");
        game.WaitUntilGone<LevelWinView>();
        game.WaitUntil(GameController.Instance.IsPlaying);
        Assert.Equal((1, 2), (GameController.Instance.Puzzle.level, App.User.Level));
    }

    /// <summary>
    /// Wherever the map is scrolled, a circle that meets a balance lies behind the strip they stand on, which is drawn
    /// over the map; and the map's top scrolls down to the strip's edge, so that no circle must stay behind it.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreenSizes.Layouts), MemberType = typeof(ScreenSizes))]
    public void NoBalanceStandsOverALevelCircleThatThePlayerSees(int width, int height)
    {
        using var game = new GameDriver(
            GameSetup.AtLevel(
                8,
                player =>
                {
                    player.variant = 0;

                    // Short of full, so that the countdown's tab hangs below the energy.
                    player.energy = 3;
                }
            ) with
            {
                Prepare = () => Screen.Resize(width, height),
            }
        );
        game.PassTitle();
        game.Click<LevelStartView>("Close");
        game.WaitUntilGone<LevelStartView>();
        var table = Scene.FindComponent<VerticalTableView>()!;
        var hud = HUDView.Current!.SceneObject;
        var energy = hud.FindRecursively("Energy")!;
        var countdown = energy.FindRecursively("Timer")!;

        // The map has a camera of its own.
        var camera = Scene.FindWithTag("WorldMapCamera")!.GetComponent<Camera>()!;
        Rect OnMap(SceneObject target) => Bounds(Corners(target).Select(corner => camera.WorldToScreenPoint(corner)));

        foreach (bool counting in new[] { true, false })
        {
            if (!counting)
                App.User.AddEnergy(2);
            game.RunFor(0.5f);
            Assert.Equal(counting, countdown.ActiveInHierarchy);
            SceneObject[] balances = [energy, countdown, hud.FindRecursively("Gems")!];
            foreach (float scroll in new[] { 0f, 700f, 1300f, table.TableContentHeight })
            {
                table.ScrollY = scroll;
                game.RunFor(0.5f);
                var strip = hud.FindRecursively("Band") is { } band ? OnHud(band) : default;
                foreach (var balance in balances.Where(part => part.ActiveInHierarchy).Select(OnHud))
                {
                    foreach (
                        var node in Scene.FindComponents<WorldMapNode>().Where(n => n.SceneObject.ActiveInHierarchy)
                    )
                    {
                        var circle = OnMap(node.SceneObject.FindRecursively("Button")!);
                        if (!circle.Overlaps(balance))
                            continue;
                        var met = circle.Intersect(balance);
                        Assert.True(
                            strip.Intersect(met) == met,
                            $"at {scroll} level {node.level}'s circle {circle} meets a balance {balance} outside the strip {strip}"
                        );
                    }
                }
                if (scroll == 0)
                    Assert.Equal(
                        strip.Y,
                        Scene.FindComponents<MapPage>().Max(page => OnMap(page.SceneObject).YMax),
                        1f
                    );
            }
        }
    }

    /// <summary>The map scrolls down no further than its first page's foot, so the first circle must stand above it.</summary>
    [Theory]
    [MemberData(nameof(ScreenSizes.Layouts), MemberType = typeof(ScreenSizes))]
    public void AtTheFootOfTheMapLevelOneIsWhollyOnTheScreen(int width, int height)
    {
        using var game = new GameDriver(
            GameSetup.AtLevel(2, player => player.variant = 0) with
            {
                Prepare = () => Screen.Resize(width, height),
            }
        );
        game.PassTitle();
        game.Click<LevelStartView>("Close");
        game.WaitUntilGone<LevelStartView>();
        var table = Scene.FindComponent<VerticalTableView>()!;
        table.ScrollY = table.TableContentHeight;
        game.RunFor(0.5f);

        var camera = Scene.FindWithTag("WorldMapCamera")!.GetComponent<Camera>()!;
        var circle = Node(1).SceneObject.FindRecursively("Button")!;
        foreach (var part in new[] { circle, circle.FindRecursively("Emblem")! })
        {
            var drawn = Bounds(Corners(part).Select(corner => camera.WorldToScreenPoint(corner)));
            Assert.True(drawn.Y >= 0 && drawn.YMax <= height, $"level one's {part.Name} {drawn} at {width}x{height}");
        }
    }

    /// <summary>
    /// A window that changes shape shows the part of the map that lay in its middle still in its middle, so the circle
    /// of the player's level, in view before, stays in view: a wider window shows less of the map's height, and kept
    /// at its top it cut that circle off at the foot.
    /// </summary>
    [Fact]
    public void AResizedWindowKeepsTheMiddleOfTheMapInItsMiddle()
    {
        using var game = new GameDriver(GameSetup.AtLevel(3, player => player.variant = 0));
        game.PassTitle();
        game.Click<LevelStartView>("Close");
        game.WaitUntilGone<LevelStartView>();
        var camera = Scene.FindWithTag("WorldMapCamera")!.GetComponent<Camera>()!;
        var table = Scene.FindComponent<VerticalTableView>()!;
        var window = table.SceneObject;
        var circle = Node(3).SceneObject.FindRecursively("Button")!;
        Rect OnMap(SceneObject target) => Bounds(Corners(target).Select(corner => camera.WorldToScreenPoint(corner)));

        foreach (var (width, height) in new[] { (1024, 768), (1920, 1080), (1280, 720) })
        {
            var before = OnMap(window);
            float share = (OnMap(circle).Center.Y - before.Y) / before.Height;
            Screen.Resize(width, height);
            game.RunFor(0.5f);

            var after = OnMap(window);
            var drawn = OnMap(circle);
            Assert.True(after.Y <= drawn.Y && drawn.YMax <= after.YMax, $"level 3's circle {drawn} in {after}");

            // Save where the map's foot stops it: the taller window then shows more above its middle.
            if (table.ScrollY > 0 && table.ScrollY < table.ScrollableHeight)
            {
                float middle = after.Y + after.Height / 2;
                float expected = middle + (share - 0.5f) * before.Height * after.Width / before.Width;
                Assert.Equal(expected, drawn.Center.Y, height / 50f);
            }
        }
    }

    /// <summary>
    /// On the map the back key leaves a won level for the card of the next, which has no stars yet, while a beaten
    /// level's card shows all three; leaving a lost level opens no card.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBackKeyAfterALevelLeavesForTheMapAndOpensTheNextLevelOnlyAfterAWin(bool won)
    {
        using var game = new GameDriver(GameSetup.AtLevel(8, player => player.variant = 0));
        game.SkipTutorialOf(8);
        game.PassTitle();
        game.Click<LevelStartView>("Play");
        game.WaitFor<PuzzleView>();
        game.WaitUntilGone<LoadingFullScreenView>();
        game.WaitUntil(() => GameController.Instance.IsPlaying() && GameController.Instance.BoardIsIdle());
        if (won)
        {
            GameController.Instance.CompleteGoal(bypassEndGameBonus: true);
            game.WaitFor<LevelWinView>();
        }
        else
        {
            GameController.Instance.UseAllMoves();
            game.Click<LevelLoseUpsellView>("GiveUp");
            game.WaitFor<LevelLoseView>();
        }
        game.RunFor(2);

        game.PressBack();
        game.WaitUntil(() => game.State == ApplicationControllerState.Map && !game.IsShowing<LoadingFullScreenView>());
        game.RunFor(2);
        Assert.Equal(won, game.IsShowing<LevelStartView>());
        if (!won)
            return;
        Assert.Equal(AppStrings.StringForKey("LEVEL_START:LEVEL", 9), game.TextOf("Heading/Title"));
        Assert.Equal(0, LitStars());

        game.Click<LevelStartView>("Close");
        game.WaitUntilGone<LevelStartView>();
        game.Click(ButtonOf(7));
        game.WaitFor<LevelStartView>();
        Assert.Equal(3, LitStars());

        static int LitStars() =>
            Scene
                .FindComponent<LevelStartView>()!
                .SceneObject.GetComponentsInChildren<Image>()
                .Count(image => image.Name.StartsWith("Star", StringComparison.Ordinal) && image.Enabled);
    }

    /// <summary>
    /// A page scrolled out of view and back shows what changed meanwhile: the level won has its stars, the next is
    /// open and carries the marker; and rules that give the levels other puzzles give their buttons those puzzles'
    /// kinds (the older rules' puzzles have no kind of their own, so every button becomes a plain one).
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APageScrolledBackIntoViewShowsTheProgressAndTheKindsOfLevelsAsTheyAreNow(bool otherRules)
    {
        using var game = new GameDriver(GameSetup.AtLevel(14, player => player.variant = 0));
        game.PassTitle();
        game.Click<LevelStartView>("Close");
        game.WaitUntilGone<LevelStartView>();
        var table = Scene.FindComponent<VerticalTableView>()!;
        table.ScrollY = table.ScrollableHeight;
        game.RunFor(0.5f);
        var kinds = Enumerable.Range(1, 15).ToDictionary(level => level, KindOf);
        Assert.Equal(("dialog_avatar_drop", false), (kinds[8], ButtonOf(15).Interactable));

        table.ScrollY = 0;
        game.RunFor(0.5f);
        Assert.DoesNotContain(
            Scene.FindComponents<MapPage>(),
            page => page.pageId == 1 && page.SceneObject.ActiveInHierarchy
        );
        GameState.Instance.User.level = 15;
        if (otherRules)
            GameState.Instance.User.puzzleVariant = 80;
        table.ScrollY = table.ScrollableHeight;
        game.RunFor(0.5f);

        foreach (int level in Enumerable.Range(1, 15))
        {
            var node = Node(level).SceneObject;
            Assert.Equal(
                (level, otherRules ? "dialog_avatar_recipe" : kinds[level], true, level < 15, level == 15, level == 15),
                (
                    level,
                    KindOf(level),
                    ButtonOf(level).Interactable,
                    node.FindRecursively("ThreeStars")!.GetComponent<Image>()!.Enabled,
                    node.GetComponentInChildren<LevelsLeaderboardMapItemView>() is not null,
                    node.FindRecursively("CurrentNodeParticlesObject") is not null
                )
            );
        }

        // The emblem in the button's corner tells the kind of level.
        static string? KindOf(int level) =>
            Node(level).SceneObject.FindRecursively("Emblem")!.GetComponentInChildren<Image>()!.Sprite?.Name;
    }

    private static Rect OnHud(SceneObject target) => Bounds(Corners(target));

    private static Rect Bounds(IEnumerable<Vector3> corners)
    {
        var points = corners.ToArray();
        return Rect.FromMinMax(
            new(points.Min(p => p.X), points.Min(p => p.Y)),
            new(points.Max(p => p.X), points.Max(p => p.Y))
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
