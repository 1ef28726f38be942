using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>A level whose goal is certain stays won, whatever the player or the machine does before it is booked.</summary>
public sealed class WinKeptTests
{
    private const int EventLevel = 40;

    /// <summary>The win's last tickets are still on their way to the HUD when the app quits.</summary>
    [Fact]
    public void TicketsInFlightWhenTheAppQuitsAreCreditedWithTheWin()
    {
        using var folder = new TemporaryFolder();
        int tickets;
        using (var game = new GameDriver(GameSetup.AtLevel(EventLevel) with { DataDirectory = folder.Path }))
        {
            game.PassTitle();
            game.SkipTutorialOf(EventLevel);
            game.EnterLevel(EventLevel);
            tickets = App.User.Tickets;
            GameController.Instance.CurrentLimitedTimeEpisode = new();

            GameController.Instance.CompleteGoal(bypassEndGameBonus: true);
            GameController.Instance.AddTicketsToCollect(Vector3.Zero, 0f, 3);
            game.World.Step();
            Assert.False(GameController.Instance.IsWonOrLost());
        }

        using (new GameDriver(new() { DataDirectory = folder.Path }))
            Assert.Equal((EventLevel + 1, tickets + 3), (App.User.Level, App.User.Tickets));
    }
}
