using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class StoreRatingTests
{
    /// <summary>
    /// A winner whom the service has marked for a store rating is asked for one, and sent to the store's page; where
    /// the deployment names no store, the win goes straight on and nothing leads to a page that is not there.
    /// </summary>
    [Theory]
    [InlineData("https://store.nestwell.game", true)]
    [InlineData("", false)]
    public void AWinnerIsAskedForAStoreRatingOnlyWhereThereIsAStore(string store, bool asked)
    {
        var settings = DeploymentSettings.Default with { StoreAddress = store };
        using var game = new GameDriver(GameSetup.AtLevel(130) with { Settings = settings });
        game.PassTitle();
        App.State.userConfig = new() { requestedStoreReview = true };

        game.Click<HUDView>("Play");
        game.Click<LevelStartView>("Play");
        game.WaitFor<GameStartSliderView>();
        game.WaitUntilGone<GameStartSliderView>();
        GameController.Instance.CompleteGoal(bypassEndGameBonus: true);
        game.Click<LevelWinView>("Next");
        game.RunFor(2);

        Assert.Equal(asked, game.IsShowing<RateThisAppView>());
        if (asked)
            game.Click<RateThisAppView>("Now");
        Assert.Equal(asked ? [$"{store}/details?id={AppConfig.PackageIdentifier}"] : [], game.OpenedLinks);
    }
}
