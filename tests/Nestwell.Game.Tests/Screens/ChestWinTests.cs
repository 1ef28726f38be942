/*
 * Plays one level to its win inside a staged three-chest event, then checks the win dialog's bars,
 * the booked wins and gems, and the reward shown after Next. The event and the player's earlier
 * wins are written straight into the app's state before the level is entered. The gem balance is
 * read before the goal is completed, so the later comparison measures that win alone.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class ChestWinTests
{
    private const int Level = 30;

    /// <summary>
    /// The win that reaches a milestone runs that milestone's bar from where the last win left it to full and pays
    /// its reward once; Next then shows that reward in the milestone's own box, as much of it as three slots hold.
    /// </summary>
    [Fact]
    public void AWinThatReachesAMilestoneFillsItsBarAndShowsItsRewardNext()
    {
        using var game = new GameDriver(GameSetup.AtLevel(Level));
        game.SkipTutorialOf(Level);
        game.PassTitle();
        game.WaitUntilGone<LoadingFullScreenView>();
        // One item of each of two bonus types gives the second chest four prizes with its coins
        // and gems, one more than the slots can show.
        var items = App
            .Context.puzzleItems.Values.Where(item => item.bonusType == BonusType.CrossBlaster)
            .Take(1)
            .Concat(App.Context.puzzleItems.Values.Where(item => item.bonusType == BonusType.TileRemover).Take(1))
            .ToList();
        App.Context.treasureChestEvents.Add(
            new()
            {
                id = 1,
                startTime = (int)TimeUtils.ServerTimeNow - 60,
                endTime = (int)TimeUtils.ServerTimeNow + TimeUtils.SecondsPerDay,
                wins = [3, 5, 8],
                rewards =
                [
                    new() { coins = 200 },
                    new()
                    {
                        coins = 300,
                        gems = 20,
                        puzzleItems = [.. items.Select(item => item.id)],
                    },
                    new() { gems = 50 },
                ],
            }
        );
        App.State.lastKnownServerTime = (int)TimeUtils.ServerTimeNow;
        // Four wins lie between the thresholds 3 and 5, so the next win is the one that reaches
        // the second chest.
        var user = GameState.Instance.User;
        (user.treasureChestEventId, user.treasureChestEventLevelsWon) = (1, 4);
        game.EnterLevel(Level);
        int gems = App.User.Gems;

        GameController.Instance.CompleteGoal(bypassEndGameBonus: true);
        var dialog = game.WaitFor<LevelWinView>().SceneObject;
        var chest = dialog.FindRecursively("Chest")!;
        Slider Bar(string tier) => chest.FindRecursively(tier)!.FindRecursively("Bar")!.GetComponent<Slider>()!;
        var second = new List<float>();
        // Each check records the bar, so the first entry holds where its run began.
        game.WaitUntil(() =>
        {
            second.Add(Bar("Second").Value);
            return second[^1] >= 1;
        });
        game.RunFor(1);

        // The second bar spans wins 3 to 5, so four wins stand at (4 - 3) / (5 - 3).
        Assert.Equal(0.5f, second[0]);
        Assert.Equal((1f, 1f, 0f), (Bar("First").Value, Bar("Second").Value, Bar("Third").Value));
        Assert.Equal((5, gems + 20), (App.User.TreasureChestEventLevelsWon, App.User.Gems));

        game.Click<LevelWinView>("Next");
        var reward = dialog.FindRecursively("GiftReward")!;
        game.WaitUntil(() => reward.ActiveInHierarchy);
        game.RunFor(1);
        Assert.Equal(
            Resources.Load<Sprite>("art/TreasureChest_gift_atlas_02"),
            reward.FindRecursively("Box")!.GetComponent<Image>()!.Sprite
        );
        // Coins, gems and one item take the slots; the other item is left out.
        Assert.Equal(
            ["x300", "x20", "x1"],
            new[] { "Prize1", "Prize2", "Prize3" }.Select(prize =>
                reward.FindRecursively(prize)!.FindRecursively("Count")!.GetComponent<FontController>()!.text
            )
        );
    }
}
