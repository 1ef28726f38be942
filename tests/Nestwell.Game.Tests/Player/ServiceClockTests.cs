using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>The app service's clock read at the end of the range of times that a save can hold.</summary>
public sealed class ServiceClockTests
{
    private const int NearTheEnd = int.MaxValue - 5;

    private static AppUser User => App.User;

    /// <summary>Lives spent while the service's clock has run past the end come back once it is put right.</summary>
    [Fact]
    public void LivesSpentPastTheEndAreNotLost()
    {
        using var server = Serving(NearTheEnd);
        using var game = new GameDriver(server.Serving(GameSetup.AtLevel(3)));
        game.PassTitle();
        game.RunFor(10);
        User.AddEnergy(-2);

        server.Answer(Tracker.DataEndpoint, Login(TimeUtils.Now));
        AppController.Instance.SaveNow();
        game.WaitForAnswers();

        Assert.Equal(3, User.Energy);
    }

    /// <summary>Unlimited lives granted shortly before the end are in effect.</summary>
    [Fact]
    public void UnlimitedLivesGrantedNearTheEndAreInEffect()
    {
        using var server = Serving(NearTheEnd - 60);
        using var game = new GameDriver(server.Serving(GameSetup.AtLevel(3)));
        game.PassTitle();

        User.StartInfiniteEnergy(3600);
        User.AddEnergy(-1);

        Assert.Equal(5, User.Energy);
        Assert.True(User.IsInfiniteEnergy);
        Assert.InRange(User.TimeUntilInfiniteEnergyStop, 1, 3600);
    }

    private static ScriptedServer Serving(long serverTime)
    {
        var server = new ScriptedServer();
        server.Answer(Tracker.LoginEndpoint, Login(serverTime));
        server.Answer(Tracker.DataEndpoint, Login(serverTime));
        return server;
    }

    private static LoginResponseJson Login(long serverTime) =>
        new()
        {
            success = true,
            sessionToken = "t",
            user = new() { id = "u1" },
            newTs = (int)serverTime,
        };
}
