/*
 * Runs the game against a staged service and checks what the home shows when a room selection, the
 * fame lobby or a contest room is asked for. Some tests set queueRoomSelection and call
 * ShowRoomSelectionIfNeeded themselves, then read the flag: it stays set while something else goes
 * first and is cleared once the request is served. The social tests start from Social, which
 * passes the title and refreshes the profile before the test goes on. Each game is disposed at the
 * end of its test method, before xUnit disposes the class and with it the service.
 */
using Nestwell.Tools;
using Tamber.Engine.Desktop;

namespace Nestwell.Game.Tests;

/// <summary>The dialogs that the home opens for the HUD: the room selection, the fame lobby and the contest room.</summary>
public sealed class HomeDialogTests : IDisposable
{
    private readonly StagedService _service = new();

    private static HomeController Home => HomeController.Instance;

    public void Dispose() => _service.Dispose();

    /// <summary>A due offer goes first: the room selection waits for it, and comes once the offer is no longer due.</summary>
    [Fact]
    public void ARoomSelectionWaitsWhileTheOfferIsDue()
    {
        using var game = new GameDriver(GameSetup.AtLevel(19) with { Service = _service });
        game.PassTitle();
        // Dialogs may follow one another after the title, so each round runs two seconds and goes
        // back until none is presented; one left open could hold the selection up in place of the
        // offer.
        for (game.RunFor(2); ViewPresentationManager.Instance.IsPresenting(); game.RunFor(2))
            game.PressBack();
        App.User.LastBundlePackPopupTime = 0;
        Assert.True(App.User.ShouldShowBundlePackDialog);

        Home.queueRoomSelection = true;
        Home.ShowRoomSelectionIfNeeded();
        Assert.True(Home.queueRoomSelection);

        // Only the time of the last offer changes here. The test does not ask again, so the
        // running home must take up the queued request by itself.
        App.User.LastBundlePackPopupTime = (int)TimeUtils.Now;
        game.RunFor(2);
        Assert.False(Home.queueRoomSelection);
    }

    [Fact]
    public void LeavingAContestRoomTakesThePlayerBackToTheirOwnRoomWithTheHud()
    {
        using var game = Social(SocialPlayers.Contests);
        int own = App.User.ExpansionID;
        game.OpenTab(SocialViewState.Contest);
        game.EnterContest();
        Assert.NotEqual(own, Home.activeExpansion!.expansionID);

        Home.HideContestRoom();
        game.WaitUntil(() => Home.Loaded);
        game.RunFor(1);

        Assert.Equal((0, own, own), (App.User.ContestID, App.User.ExpansionID, Home.activeExpansion!.expansionID));
        Assert.True(GameDriver.IsShowing("Play"), "the HUD");
    }

    /// <summary>In fame mode the rooms are the clients', so whatever room is asked for, the lobby opens on them.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(52)]
    public void InFameModeTheRoomSelectionIsTheLobbyOnTheClients(int episode)
    {
        using var game = Social(SocialPlayers.Fame);
        Home.SwitchToExpansion(App.User.ExpansionID, false);
        game.WaitUntil(() => Home.Loaded && Home.cells.Count > 0);

        Home.ShowEpisodeView(episode, false);
        game.WaitFor<SocialClientListView>();

        Assert.False(Home.activeExpansion.IsAlive());
        Assert.Empty(Home.cells);
        Assert.True(Home.InFameLobby());
        Assert.False(game.IsShowing<EpisodeView>());
    }

    [Fact]
    public void InFameModeAQueuedRoomSelectionOpensTheLobbyOnTheClientsWhenNoResultWaits()
    {
        using var game = Social(SocialPlayers.Fame);
        // The case rests on no contest result waiting, so this is checked before the request is
        // queued.
        Assert.Equal(0, App.User.TotalUnseenContest);

        Home.queueRoomSelection = true;
        Home.ShowRoomSelectionIfNeeded();
        game.WaitFor<SocialClientListView>();

        Assert.False(Home.queueRoomSelection);
        Assert.True(Home.InFameLobby());
        Assert.False(game.IsShowing<SocialContestView>());
    }

    private GameDriver Social(int variant)
    {
        var game = new GameDriver(SocialPlayers.Of(variant, _service) with { Services = [new SkiaImageCodec()] });
        game.PassTitle();
        game.RefreshProfile();
        return game;
    }
}
