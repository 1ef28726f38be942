using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>The tickets of a level whose episode ends while it is played, once nothing is left running to spend them on.</summary>
public sealed class EpisodeEndTests
{
    private const int Level = 20;

    private static GameController Conductor => GameController.Instance;

    /// <summary>
    /// The win and the offer after the last move leave out the tickets of an episode that is over, and the tickets that
    /// the win books all the same fly home as plain tickets, not with the ended episode's coupon.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TicketsOfALevelWhoseEpisodeEndedDuringItAreNotShownAndFlyHomeAsPlainTickets(bool won)
    {
        using var service = new StagedService();
        using var game = new GameDriver(EventPlayers.ForEpisode(service));
        EventPlayers.SkipEpisodeHints();
        game.PassTitle();
        game.Click<LTEPopupView>("Close");
        game.WaitUntilGone<LTEPopupView>();
        var coupon = Resources.Load<Sprite>(LTEManager.Instance.ActiveLTE!.currencyImagePath!);
        Assert.NotNull(coupon);
        int tickets = App.User.Tickets;
        game.SkipTutorialOf(Level);
        game.EnterLevel(Level);
        Conductor.BoardController.State.ticketsEarned = 3;

        foreach (var open in App.Context.limitedTimeEpisodes)
            open.endTime = (int)TimeUtils.ServerTimeNow - 1;
        Assert.Null(LTEManager.Instance.ActiveLTE);
        if (won)
            Conductor.CompleteGoal(bypassEndGameBonus: true);
        else
            Conductor.UseAllMoves();
        Component dialog = won ? game.WaitFor<LevelWinView>() : game.WaitFor<LevelLoseUpsellView>();
        game.RunFor(2);
        var tally = dialog.SceneObject.GetComponentInChildren<TicketTally>(true)!;
        Assert.False(tally.SceneObject.ActiveInHierarchy);
        if (!won)
            return;

        Assert.Equal(tickets + 3, App.User.Tickets);
        game.Click<LevelWinView>("Next");
        game.WaitUntil(() => Scene.FindComponents<DooberBehaviour>().Any(pickup => pickup.TicketAmount == 3));
        var pickup = Scene.FindComponents<DooberBehaviour>().Single(pickup => pickup.TicketAmount == 3);
        Assert.DoesNotContain(pickup.SceneObject.GetComponentsInChildren<Image>(), image => image.Sprite == coupon);
    }
}
