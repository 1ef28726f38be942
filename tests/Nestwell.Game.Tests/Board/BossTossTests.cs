using Nestwell.Tools;

namespace Nestwell.Game.Tests.Board;

public sealed class BossTossTests : IDisposable
{
    private readonly HeadlessWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(25, 75, 2)]
    [InlineData(25, 74, 3)]
    [InlineData(25, 50, 3)]
    [InlineData(25, 49, 4)]
    [InlineData(25, 1, 4)]
    [InlineData(0, 1, 2)]
    public void TheTossGrowsAsTheBossWeakens(int percentage, int health, int expected)
    {
        var boss = new GoalBossMessage
        {
            hitpoints = 100,
            obstacleChangePercentage = percentage,
            startingObstacleCount = 2,
            maximumObstacleCount = 4,
        };

        Assert.Equal(expected, boss.NumberOfObstaclesToAdd(health));
    }

    [Theory]
    [InlineData(9, 2)]
    [InlineData(4, 1)]
    [InlineData(3, null)]
    public void ASplitterNeedsRoomForAllItsPieces(int room, int? thrown)
    {
        var boss = new GoalBossMessage { tilePropertyTypes = [(int)TilePropertyType.Splitter] };
        boss.tilePropertyLayerCounts.data[(int)TilePropertyType.Splitter] = 5;
        var limits = new Dictionary<TilePropertyType, int> { [TilePropertyType.Splitter] = room };

        Assert.Equal(thrown, boss.BossObstacleTypesToAdd(3, new SeededRandom(1), limits)?.Count);
        Assert.Equal(room, limits[TilePropertyType.Splitter]);
    }

    [Fact]
    public void KindsThatCannotBeThrownAreSkipped()
    {
        var boss = new GoalBossMessage
        {
            allowObstacleCombinations = true,
            tilePropertyTypes = [(int)TilePropertyType.Spider, (int)TilePropertyType.Copycat],
            slotPropertyTypes = [(int)SlotPropertyType.Glass],
            extraThrowableTiles = [new TileMessage(TilePropertyType.Coin).property],
        };

        var toss = boss.BossObstacleTypesToAdd(40, new SeededRandom(1), [])!;

        Assert.NotEmpty(toss);
        Assert.All(toss, obstacle => Assert.Equal(TilePropertyCopycat.BossTossImage(), obstacle.ImageName));
    }
}
