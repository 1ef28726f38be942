using Nestwell.LocalService;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>The notice of an episode that starts within a day, which comes at most once a day.</summary>
public sealed class ComingSoonTests : IDisposable
{
    private readonly StagedService _service = new();

    private static LTEManager Episodes => LTEManager.Instance;

    public void Dispose() => _service.Dispose();

    [Theory]
    [InlineData(20, true)]
    [InlineData(30, false)]
    public void TheNoticeComesOnlyOnTheLastDayBeforeTheStartAndOnceADay(int hoursAhead, bool shown)
    {
        using var game = new GameDriver(EventPlayers.ForEpisode(_service));
        EventPlayers.SkipEpisodeHints();
        game.PassTitle();
        game.Click<LTEPopupView>("Close");
        game.WaitUntilGone<LTEPopupView>();

        // The calendar holds only the running episode, moved so that it has not yet begun.
        int id = Episodes.ActiveLTE!.id;
        App.Context.limitedTimeEpisodes.RemoveAll(episode => episode.id != id);
        var upcoming = App.Context.limitedTimeEpisodes.Single();
        int shift = (int)TimeUtils.ServerTimeNow + hoursAhead * 3600 - upcoming.startTime;
        (upcoming.startTime, upcoming.endTime) = (upcoming.startTime + shift, upcoming.endTime + shift);
        // The announcement just seen holds back every reminder for a day; this player has seen none.
        Episodes.LastUpcomingLTEReminder = 0;
        // With no episode running, the chest event takes its turn first.
        game.Click<ChestEventPopupView>("Close");
        game.WaitUntilGone<ChestEventPopupView>();
        game.RunFor(2f);
        Assert.Null(Episodes.ActiveLTE);
        Assert.Equal(shown, game.IsShowing<LTEComingSoonView>());
        if (!shown)
            return;

        game.Click<LTEComingSoonView>("Okay");
        game.WaitUntilGone<LTEComingSoonView>();
        game.Skip(TimeSpan.FromHours(hoursAhead - 1));
        game.RunFor(2f);
        Assert.False(game.IsShowing<LTEComingSoonView>());
    }
}
