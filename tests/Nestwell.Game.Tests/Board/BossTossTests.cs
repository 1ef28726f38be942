/*
 * Checks how much a boss throws, what it throws and where, and what stuns it. The tests of the
 * toss build a GoalBossMessage by hand and call NumberOfObstaclesToAdd or BossObstacleTypesToAdd
 * directly; those of targets and stunning parse a small level into a LevelSession and read its
 * board and run. xUnit makes a new instance for each case, so _world is set up before the body
 * runs and disposed after it.
 */
using Nestwell.Game.Tests.Level;
using Nestwell.Tools;

namespace Nestwell.Game.Tests.Board;

public sealed class BossTossTests : IDisposable
{
    private readonly HeadlessWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// With 100 hitpoints and a percentage of 25, the toss grows when health drops below a mark,
    /// not when it reaches it: 75 still gives 2, 74 gives 3. Health 1 is past three marks, which
    /// would make 5, but the maximum holds it at 4. A percentage of 0 keeps the starting 2.
    /// </summary>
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

    /// <summary>
    /// The cases fit a cost of four from the limit for each splitter with a layer count of 5: of
    /// the three asked for, 9 has room for two and 4 for one, while 3 has room for none and gives
    /// null, not an empty list.
    /// </summary>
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
        // The limits are the caller's, so the count must come back unchanged even after a throw.
        Assert.Equal(room, limits[TilePropertyType.Splitter]);
    }

    [Theory]
    [InlineData(30, true)]
    [InlineData(31, false)]
    public void AMoveThatTakesATenthOfTheBossStunsIt(int hitpoints, bool stunned)
    {
        // The three red pieces are all that the move removes: what falls in makes no match.
        using var play = new LevelSession(
            LevelLibrary.Parse(
                $$"""
                rules: 1
                moves: 20
                pieces: [yellow, blue, green, purple, orange]
                firstPieces: [orange, blue, orange]
                boss: { hitpoints: {{hitpoints}}, hitBy: [red], throws: [breakable], every: 1 }
                board: |
                  p y g y p
                  g b r p g
                  y r b r y
                  b g y b p
                """
            )
        );

        // The swipe brings the red of row 1 down between the two in row 2. Three of 30 is a full
        // tenth and stuns the boss for three moves; three of 31 falls just short.
        play.Swipe((2, 1), (2, 2));
        play.Settle();

        Assert.Equal(hitpoints - 3, play.Game.Goal!.Remaining);
        Assert.Equal((stunned, stunned ? 3 : 0), (play.Run.isBossStunned, play.Run.bossStunMovesLeft));
    }

    /// <summary>
    /// The boss throws on plain pieces first, one obstacle to a cell, and on special pieces only once nothing else is
    /// left; never on a cell marked against it, an empty one, or one where new pieces come in.
    /// </summary>
    [Fact]
    public void TheBossThrowsOnPlainPiecesBeforeSpecialOnesAndNeverWhereItMayNot()
    {
        using var play = new LevelSession(
            LevelLibrary.Parse(
                """
                rules: 1
                moves: 20
                pieces: [yellow, blue, green, purple]
                boss: { hitpoints: 99, hitBy: [red], throws: [breakable], every: 1 }
                entrances: [[0, 1]]
                legend: { n: red + noBossToss, s: rowBlaster blue, e: empty }
                board: |
                  n e s
                  y g s
                """
            )
        );
        var boss = new GoalBossMessage();
        var targets = new List<Slot>();

        // Three cells qualify, so the fourth throw must find no target. Handing the earlier
        // targets back in is what keeps a cell from being picked twice.
        for (int throws = 0; throws < 4; throws++)
        {
            var toss = new BossTossDescriptorTileProperty(TilePropertyType.Breakable, boss);
            if (play.Board.SlotForBossTargeting(targets, play.Run.entrances, toss) is { } target)
                targets.Add(target);
        }

        Assert.Equal(play.Board.SlotAt(0, 1), Assert.Single(play.Run.entrances));
        var cells = targets.Select(slot => (slot.X, slot.Y)).ToList();
        Assert.Equal((1, 1), cells[0]);
        Assert.Equal([(2, 0), (2, 1)], cells.Skip(1).Order());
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

        // Assert.All passes on an empty list, so this check is what shows that the copycat still
        // gets through.
        Assert.NotEmpty(toss);
        Assert.All(toss, obstacle => Assert.Equal(TilePropertyCopycat.BossTossImage(), obstacle.ImageName));
    }
}
