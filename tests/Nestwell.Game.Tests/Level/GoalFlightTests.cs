using Nestwell.Game.Tests.Turn;
using Nestwell.Tools;

namespace Nestwell.Game.Tests.Level;

public sealed class GoalFlightTests
{
    private const string FlyingPicture = "puzzle_ui/FlyingTile";
    private const string RedSplash = "RecipeHitPiece1(Clone)";

    /// <summary>
    /// Five red pieces removed together fly to their counter: it drops only as they land, and they land with one
    /// splash between them.
    /// </summary>
    [Fact]
    public void PiecesCollectedTogetherCountAsTheyLandWithOneSplash()
    {
        using var play = new LevelSession(TestLevels.Plain(red: 10));
        CollectFiveRed(play);

        var (mostSplashes, countedInFlight) = (0, false);
        play.World.RunUntil(() =>
        {
            mostSplashes = Math.Max(mostSplashes, Scene.ActiveObjects().Count(splash => splash.Name == RedSplash));
            countedInFlight |= FlyingPictures() > 0 && play.Conductor.RemainingGoals < 10;
            return !play.Conductor.BoardAnimating();
        });

        Assert.Equal((5, false, 1), (play.Conductor.RemainingGoals, countedInFlight, mostSplashes));
    }

    /// <summary>
    /// A flight dropped at its deadline counts nothing and is no longer in the air; its host, kept for the next
    /// flight, carries the next piece, which counts as it lands.
    /// </summary>
    [Fact]
    public void AFlightDroppedAtItsDeadlineCountsNothingAndItsHostCarriesTheNextPiece()
    {
        using var play = new LevelSession(TestLevels.Plain(red: 10));
        var red = play.Game.puzzle.RecipeItems()!.Single();
        play.Conductor.AddFlyingRecipeAmount(play.Game.Goal!, red, play[0, 5].WorldPosition(), 99f, 1, 1, 1);
        var dropped = FlightsInTheAir().Single();
        play.World.RunFor(10.5f);
        Assert.Equal((false, 0), (play.Conductor.HasGoalItemsInFlight(), FlightsInTheAir().Count));

        play.Conductor.AddFlyingRecipeAmount(play.Game.Goal!, red, play[1, 5].WorldPosition(), 0f, 1, 1, 1);
        Assert.Same(dropped, FlightsInTheAir().Single());
        Assert.True(play.Conductor.HasGoalItemsInFlight());
        play.World.RunUntil(() => !play.Conductor.BoardAnimating());

        Assert.Equal((9, false), (play.Conductor.RemainingGoals, play.Conductor.HasGoalItemsInFlight()));
    }

    /// <summary>
    /// A piece whose flight, and shadow, are dropped at their deadline while their pictures are on their way: the hosts
    /// carry the next piece, which shows nothing before its delay and counts only as it lands.
    /// </summary>
    [Fact]
    public void PicturesOnTheirWayToADroppedFlightDoNotFlyWithTheNextPiece()
    {
        using var play = new LevelSession(TestLevels.Plain(red: 10));
        var red = play.Game.puzzle.RecipeItems()!.Single();
        play.Conductor.AddFlyingRecipeAmount(play.Game.Goal!, red, play[0, 5].WorldPosition(), 9.95f, 1, 1, 1);
        play.World.RunUntil(() => FlightsInTheAir().Count == 0);

        play.Conductor.AddFlyingRecipeAmount(play.Game.Goal!, red, play[1, 5].WorldPosition(), 1f, 1, 1, 1);
        play.World.RunFor(0.5f);
        var early = (FlyingPictures(), play.Conductor.RemainingGoals);
        play.World.RunFor(0.8f);
        var flying = (FlyingPictures(), play.Conductor.RemainingGoals);

        Assert.Equal([(0, 10), (2, 10)], [early, flying]);
    }

    private static List<BoardAnimationResource> FlightsInTheAir() =>
        Scene.FindComponents<BoardAnimationResource>().Where(flight => !flight.IsKept).ToList();

    /// <summary>Setting up the next level while pictures are in the air leaves none of them on the screen.</summary>
    [Fact]
    public void PicturesInTheAirWhenTheNextLevelIsSetUpAreGone()
    {
        using var play = new LevelSession(TestLevels.Plain(red: 10));
        CollectFiveRed(play);
        play.World.RunUntil(() => FlyingPictures() == 10);
        play.World.RunFor(0.3f);

        play.Start(TestLevels.Plain(red: 10));
        play.World.RunFor(2f);

        Assert.Equal(0, FlyingPictures());
    }

    /// <summary>
    /// Red pieces fed to two red cannons: each cannon's number drops as its pieces land, a refresh meanwhile counts
    /// those still in the air, and pieces landing together on a cannon make one splash there.
    /// </summary>
    [Fact]
    public void ACannonCountsDownAsItsPiecesLandWithASplashOfItsOwn()
    {
        using var play = new LevelSession(
            Boards.Level(102, "A r b r A / g r o p g", "legend: { A: chargeableCannon up red 9 }")
        );
        var cannons = new[] { play[0, 0], play[4, 0] }
            .Select(slot => slot.Tile!.PropertyForType<TilePropertyChargeableCannon>()!)
            .ToArray();
        var red = play
            .Board.SlotWithTileEnumerator()
            .Select(slot => slot.Tile!)
            .Where(tile => tile is { Color: TileColor.Color1, Property: TilePropertyColored })
            .ToArray();
        foreach (var (tile, delay) in red.Zip([0f, 0f, 0.5f]))
            play.Board.UpdateChargeableCannonsForRemovedTile(tile, delay);

        var (shown, mostSplashes) = (new List<(int, int)>(), 0);
        play.World.RunUntil(() =>
        {
            if (shown.Count == 10)
                cannons[0].UpdateDisplayCount();
            shown.Add((cannons[0].DisplayCount, cannons[1].DisplayCount));
            mostSplashes = Math.Max(mostSplashes, Scene.ActiveObjects().Count(splash => splash.Name == RedSplash));
            return !play.Conductor.BoardAnimating();
        });

        Assert.Equal([(9, 9), (7, 7), (6, 6)], shown.Distinct());
        Assert.Equal(2, mostSplashes);
    }

    /// <summary>
    /// A prize of two slots is laid out upright, whichever way it lay, turned by its intro only when it lay across,
    /// and shrinks into one counter; a prize of one slot keeps its size.
    /// </summary>
    [Theory]
    [InlineData(2, 1, true, 0.5f)]
    [InlineData(1, 2, false, 0.5f)]
    [InlineData(1, 1, false, 1f)]
    public void APrizeFliesUprightAndShrinksIntoItsCounter(int width, int height, bool turned, float endHeight)
    {
        using var play = new LevelSession(TestLevels.Plain());
        var item = play.Game.puzzle.RecipeItems()!.Single();
        var counter = play.Game.recipeIngredientViews[item];
        var landed = false;
        play.Conductor.AddNonblockingAnimation(
            BoardAnimationCollectibleResource.Create(
                item,
                Vector3.Zero,
                counter,
                0f,
                width,
                height,
                () => landed = true
            )
        );

        Image? picture = null;
        play.World.RunUntil(() =>
        {
            picture ??= Scene
                .FindComponents<Image>()
                .FirstOrDefault(image => image.SceneObject.Name == "puzzle_ui/FlyingCollectibleResource");
            return landed;
        });

        Assert.Equal(counter.Rect.Size * new Vector2(1, Math.Max(width, height)), picture!.RectTransform.Rect.Size);
        Assert.Equal(turned, picture.GetComponent<Animator>()!.GetBool("Horizontal"));
        Assert.Equal(new Vector3(1, endHeight, 1), picture.Transform.LocalScale);
    }

    private static void CollectFiveRed(LevelSession play)
    {
        var red = play.Game.puzzle.RecipeItems()!.Single();
        for (int x = 0; x < 5; x++)
            play.Conductor.AddFlyingRecipeAmount(play.Game.Goal!, red, play[x, 5].WorldPosition(), 0f, 1, 1, 1);
    }

    /// <summary>The pictures and shadows in the air, and not the counter's own picture.</summary>
    private static int FlyingPictures() =>
        Scene
            .FindComponents<Image>()
            .Count(image =>
                image.IsActiveAndEnabled && image.SceneObject.Name.StartsWith(FlyingPicture, StringComparison.Ordinal)
            );
}
