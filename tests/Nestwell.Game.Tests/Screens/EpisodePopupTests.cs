using Nestwell.LocalService;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>The announcement of the running episode: its title, its way in, and its end while it is open.</summary>
public sealed class EpisodePopupTests : IDisposable
{
    private readonly StagedService _service = new();

    private static LTEManager Episodes => LTEManager.Instance;

    public void Dispose() => _service.Dispose();

    [Theory]
    [InlineData(0, 0, "")]
    [InlineData(1, 0, ": 1/2")]
    [InlineData(1, 1, ": 1/3")]
    public void TheTitleIsTheRoomsNameInCapitalsWithTheNumberOfParts(int part2, int part3, string parts)
    {
        using var game = Start();
        game.Click<LTEPopupView>("Close");
        game.WaitUntilGone<LTEPopupView>();
        var episode = Episodes.ActiveLTE!;
        (episode.part2ExpansionId, episode.part3ExpansionId) = (
            part2 * episode.expansionId,
            part3 * episode.expansionId
        );

        LTEPopupViewController.Present(new());
        game.WaitFor<LTEPopupView>();

        string name = episode.Expansion!.NameLTE;
        Assert.NotEqual(name, name.ToUpperInvariant());
        Assert.Equal(name.ToUpperInvariant() + parts, game.TextOf("Name"));
    }

    [Fact]
    public void EnterOnAnEpisodeThatHasEndedOnlyClosesTheAnnouncement()
    {
        using var game = Start();
        var episode = Episodes.ActiveLTE!;
        episode.endTime = (int)TimeUtils.ServerTimeNow - 1;

        game.Click<LTEPopupView>("Enter");
        game.WaitUntilGone<LTEPopupView>();

        Assert.Equal(0, App.User.LTEExpansionID);
        Assert.DoesNotContain(episode.expansionId, App.User.Expansions.Keys);
    }

    [Fact]
    public void AnAnnouncementLeftOpenPastTheEpisodesEndClosesSoonAfter()
    {
        using var game = Start();
        // The service's clock counts whole seconds: this leaves more than one and at most two before the end.
        game.Skip(TimeSpan.FromSeconds(Episodes.ActiveLTE!.endTime - TimeUtils.ServerTimeNow - 2));

        game.RunFor(0.5f);
        Assert.True(game.IsShowing<LTEPopupView>());
        // Its countdown looks once a second, from whenever it opened, and closes it on the first look after the
        // end's last second: at most four seconds from here, and its closing then takes a moment.
        game.WaitUntilGone<LTEPopupView>(maxSeconds: 5f);
    }

    /// <summary>The announcement of a running episode comes once a day, however often the game is started.</summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(25, true)]
    public void TheAnnouncementComesAgainOnlyADayLaterEvenAfterARestart(int hoursLater, bool again)
    {
        string folder = _service.FolderOf("player");
        using (var game = new GameDriver(EventPlayers.ForEpisode(_service) with { DataDirectory = folder }))
        {
            EventPlayers.SkipEpisodeHints();
            game.PassTitle();
            game.Click<LTEPopupView>("Close");
            game.WaitUntilGone<LTEPopupView>();
        }

        using (var game = new GameDriver(GameSetup.Reopened(_service, folder, TimeSpan.FromHours(hoursLater))))
        {
            game.PassTitle();
            game.RunFor(3);
            Assert.NotNull(Episodes.ActiveLTE);
            Assert.Equal(again, game.IsShowing<LTEPopupView>());
        }
    }

    private GameDriver Start()
    {
        var game = new GameDriver(EventPlayers.ForEpisode(_service));
        EventPlayers.SkipEpisodeHints();
        game.PassTitle();
        game.WaitFor<LTEPopupView>();
        return game;
    }
}
