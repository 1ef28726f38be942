namespace Tamber.Game;

/// <summary>A player's picture beside a level of the map.</summary>
public sealed class LevelsLeaderboardMapItemView : Component, IConfigurable<LevelsLeaderboardMapItemView.Config>
{
    [Bound]
    public Image profileImage = null!;

    public sealed record Config(string? fbuid, string defaultImage);

    public void Configure(Config config) => profileImage.AsyncLoadSprite(config.defaultImage);
}
