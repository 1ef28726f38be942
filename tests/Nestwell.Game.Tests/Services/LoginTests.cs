/*
 * Logs a level 7 player in to a service set to assign variant 56, and expects the new variant, the
 * old level and some limited-time episodes.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class LoginTests
{
    [Fact]
    public void TheSettingAssignsAVariantAndKeepsThePlayer()
    {
        using var service = new StagedService(DeploymentSettings.Default with { AssignedMetaVariant = 56 });
        using var game = new GameDriver(GameSetup.AtLevel(7) with { Service = service });

        Assert.True(Tracker.Instance.LoggedIn);
        Assert.Equal((56, 7), (App.User.Variant, App.User.Level));
        Assert.NotEmpty(App.Context.limitedTimeEpisodes);
    }
}
