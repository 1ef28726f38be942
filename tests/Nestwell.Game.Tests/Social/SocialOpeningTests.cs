using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>The tab that the social screen opens on, the first-visit hint it brings, and how tab views are counted.</summary>
public sealed class SocialOpeningTests : IDisposable
{
    private readonly StagedService _service = new();

    public void Dispose() => _service.Dispose();

    /// <summary>
    /// The views counted in the session are those of profile, vote, contest, rankings and clients. A tab asked for is
    /// counted when the opener sets it, and only the tab that a first-visit hint turns to is counted after it.
    /// </summary>
    [Theory]
    [InlineData(SocialPlayers.Votes, 3, SocialViewState.None, SocialViewState.Vote, "", new[] { 0, 1, 0, 0, 0 })]
    [InlineData(SocialPlayers.Fame, 3, SocialViewState.None, SocialViewState.Profile, "", new[] { 1, 0, 0, 0, 0 })]
    [InlineData(
        SocialPlayers.Contests,
        3,
        SocialViewState.Leaderboard,
        SocialViewState.Leaderboard,
        "",
        new[] { 0, 0, 0, 1, 0 }
    )]
    [InlineData(
        SocialPlayers.Contests,
        2,
        SocialViewState.Contest,
        SocialViewState.Contest,
        "ContestHint",
        new[] { 0, 0, 1, 0, 0 }
    )]
    [InlineData(
        SocialPlayers.Contests,
        2,
        SocialViewState.None,
        SocialViewState.Contest,
        "ContestHint",
        new[] { 0, 1, 1, 0, 0 }
    )]
    [InlineData(
        SocialPlayers.Votes,
        1,
        SocialViewState.Leaderboard,
        SocialViewState.Profile,
        "ProfileHint",
        new[] { 1, 0, 0, 1, 0 }
    )]
    public void TheFirstTabFollowsTheRequestTheDefaultAndTheFirstVisit(
        int variant,
        int rooms,
        SocialViewState asked,
        SocialViewState shown,
        string hint,
        int[] views
    )
    {
        using var game = new GameDriver(
            SocialPlayers.Of(
                variant,
                _service,
                player =>
                {
                    foreach (int room in SocialPlayers.CareerRooms.Skip(rooms).Where(player.expansions.ContainsKey))
                        player.expansions.Remove(room);
                    player.currentExpansionID = player.expansions.Keys.Last();
                }
            )
        );
        game.PassTitle();
        game.RefreshProfile();

        var controller = new SocialViewController { ViewState = asked };
        Assert.Equal(asked == SocialViewState.None ? 0 : 1, ViewsOf(asked));
        SocialViewController.Present(controller);
        game.WaitFor<SocialView>();
        game.WaitForAnswers();
        game.RunFor(1f);

        Assert.Equal(shown, controller.ViewState);
        Assert.Equal(views, Views());
        foreach (string other in new[] { "ProfileHint", "ContestHint" })
            Assert.Equal(other == hint, GameDriver.IsShowing(other));

        // Turning to the open tab again is no new view. While a hint walks the player on, the tabs wait for it.
        if (hint != "")
            return;
        game.Click<SocialView>($"{shown}Tab");
        game.RunFor(0.5f);
        Assert.Equal(views, Views());
    }

    private static int[] Views()
    {
        var session = App.Session;
        return
        [
            session.profileViewCount,
            session.voteViewCount,
            session.contestViewCount,
            session.leaderboardViewCount,
            session.clientViewCount,
        ];
    }

    private static int ViewsOf(SocialViewState tab) =>
        tab switch
        {
            SocialViewState.None => 0,
            _ => Views()[(int)tab - 1],
        };
}
