using Nestwell.LocalService;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>The hints that lead a player into a running episode and through its room.</summary>
public sealed class EpisodeHintTests : IDisposable
{
    private readonly StagedService _service = new();

    public void Dispose() => _service.Dispose();

    /// <summary>
    /// The hint says that levels earn tickets for this room; over a career room it would be wrong, and it would hold
    /// back every notice there until Play was pressed.
    /// </summary>
    [Fact]
    public void TheTicketHintOfTheEventRoomStaysBehindWhenThePlayerLeavesIt()
    {
        using var game = new GameDriver(EventPlayers.ForEpisode(_service));
        EventPlayers.SkipEpisodeHints();
        App.User.User.tutorials.Remove((int)Tutorials.LTEPlayLevel);
        game.PassTitle();
        game.Click<LTEPopupView>("Enter");
        game.WaitUntil(() => HomeMode.InEventRoom && HomeController.Instance.Loaded);
        game.ReadConversation();
        game.RunFor(4);
        Assert.True(GameDriver.IsShowing("TicketHint"));

        game.Click<HUDView>("Event");
        game.WaitUntil(() => !HomeMode.InEventRoom && HomeController.Instance.Loaded);
        game.RunFor(4);
        Assert.False(GameDriver.IsShowing("TicketHint"));
        Assert.False(App.User.IsTutorialCompleted(Tutorials.LTEPlayLevel));
    }
}
