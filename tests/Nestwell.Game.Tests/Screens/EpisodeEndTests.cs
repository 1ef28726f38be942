using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>What a level pays in event tickets is shown as its own episode's, even when that episode ends during it.</summary>
public sealed class EpisodeEndTests
{
    private const int Level = 20;

    private static GameController Conductor => GameController.Instance;

    /// <summary>The win shows the tickets that it pays, and the offer after the last move those that giving up loses.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TicketsOfALevelWhoseEpisodeEndedDuringItAreShownWithItsCouponAndFlyHomeAsSuch(bool won)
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
        Assert.True(tally.SceneObject.ActiveInHierarchy);
        Assert.Contains(tally.SceneObject.GetComponentsInChildren<Image>(), image => image.Sprite == coupon);
        if (!won)
            return;

        Assert.Equal(tickets + 3, App.User.Tickets);
        game.Click<LevelWinView>("Next");
        game.WaitUntil(() => Scene.FindComponents<DooberBehaviour>().Any(pickup => pickup.TicketAmount == 3));
        var pickup = Scene.FindComponents<DooberBehaviour>().Single(pickup => pickup.TicketAmount == 3);
        Assert.Contains(pickup.SceneObject.GetComponentsInChildren<Image>(), image => image.Sprite == coupon);
    }
}
