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

    /// <summary>The question's heading, which the game's own star rating shares, reads at full size in every language.</summary>
    [Theory]
    [MemberData(nameof(FullSize.Languages), MemberType = typeof(FullSize))]
    public void TheQuestionsHeadingReadsAtFullSizeInEveryLanguage(string language)
    {
        using var game = new GameDriver(GameSetup.AtLevel(130));
        App.User.LanguageCode = language;
        game.PassTitle();
        RateThisAppViewController.Present(new RateThisAppViewController());
        var heading = game.WaitFor<RateThisAppView>().SceneObject.FindRecursively("Heading")!;
        game.RunFor(1);

        FullSize.AssertOn(heading.FindRecursively("Title")!.GetRequiredComponent<Label>(), heading);
    }

    /// <summary>
    /// The store is asked about thirty levels after it was last asked, and ten after the game's own rating, from level
    /// 100, of a player who rated the game top marks or not at all. The back key puts the question away and leaves
    /// the win where it was.
    /// </summary>
    [Theory]
    [InlineData(129, 0, 115, true)]
    [InlineData(128, 0, 115, false)]
    [InlineData(129, 5, 120, true)]
    [InlineData(129, 5, 121, false)]
    [InlineData(129, 4, 100, false)]
    public void TheStoreIsAskedAtItsIntervalsAndTheBackKeyLeavesTheWinOpen(int won, int rating, int ratedAt, bool asked)
    {
        using var game = new GameDriver(
            GameSetup.AtLevel(
                won,
                player => (player.internalAppReviewRating, player.internalAppReviewLastPromptLevel) = (rating, ratedAt)
            ) with
            {
                Settings = DeploymentSettings.Default with { StoreAddress = "https://store.nestwell.game" },
            }
        );
        game.SkipTutorialOf(won);
        game.PassTitle();
        (App.State.userConfig, App.State.lastStoreReviewPromptLevel) = (new() { requestedStoreReview = true }, 100);

        game.EnterLevel(won);
        GameController.Instance.CompleteGoal(bypassEndGameBonus: true);
        game.Click<LevelWinView>("Next");
        game.RunFor(2);

        Assert.Equal(asked, game.IsShowing<RateThisAppView>());
        Assert.Equal(asked ? won + 1 : 100, App.State.lastStoreReviewPromptLevel);
        if (!asked)
            return;
        game.PressBack();
        game.WaitUntilGone<RateThisAppView>();
        game.RunFor(2);
        Assert.Equal((true, ApplicationControllerState.Game), (game.IsShowing<LevelWinView>(), game.State));
    }
}
