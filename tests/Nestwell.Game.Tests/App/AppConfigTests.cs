/*
 * Checks what AppConfig answers for a given player. The tests write the variant or level into
 * App.User.User of a fresh PlayerWorld and read the static switches with no step between, so a
 * value cached at the start would fail them. The last test needs no player and reads only the list
 * of experiments.
 */
namespace Nestwell.Game.Tests;

/// <summary>The switches that the player's variant and level turn on, read afresh after each change.</summary>
public sealed class AppConfigTests
{
    [Theory]
    [InlineData(55, "house social contest fame")]
    [InlineData(54, "house social contest")]
    [InlineData(17, "house social moreOptions")]
    [InlineData(13, "house moreOptions")]
    [InlineData(2, "house")]
    [InlineData(1, "")]
    [InlineData(0, "")]
    public void TheVariantDecidesTheMetaGame(int variant, string switches)
    {
        using var world = new PlayerWorld();
        App.User.User.variant = variant;

        (string Word, bool On)[] all =
        [
            ("house", AppConfig.IsHV),
            ("social", AppConfig.IsSocialEnabled),
            ("contest", AppConfig.IsContest),
            ("fame", AppConfig.IsFame),
            ("moreOptions", AppConfig.IsMoreOptions),
        ];
        // Where keeps the order of the array above, so the words in a row must follow that order.
        // A row with no switch on joins to the empty string.
        Assert.Equal(switches, string.Join(' ', all.Where(entry => entry.On).Select(entry => entry.Word)));
    }

    [Fact]
    public void EventsOpenAtLevelTwentyAndTheSwitchFollowsTheLevelAtOnce()
    {
        using var world = new PlayerWorld();
        App.User.User.level = 19;
        Assert.False(AppConfig.IsLimitedTimeEpisode);

        App.User.User.level = 20;
        Assert.True(AppConfig.IsLimitedTimeEpisode);
    }

    [Fact]
    public void TheSevenRoomOrderExperimentsHaveIdsOfTheirOwn()
    {
        var ids = AppConfig.Experiments.OfType<Experiment34x_RoomOrder>().Select(experiment => experiment.id);

        // The range is 343 to 349, compared in order, so an id used twice, left out or moved
        // fails.
        Assert.Equal(Enumerable.Range(343, 7), ids);
    }
}
