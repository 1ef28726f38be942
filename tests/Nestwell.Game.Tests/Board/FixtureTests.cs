/*
 * Exercises what is fixed to the board rather than falling through it: chains and their locks,
 * conveyor belts, the water line, the frame, hidden rewards and the colour wheel. Most tests write
 * a small level as text, start it through Start or a BoardBench, trigger one event by hand, and
 * step the headless world until the animation is over. The Board property and the frame are read
 * through GameController.Instance, so a session or bench must be running before either is used.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests.Board;

public sealed class FixtureTests
{
    /// <summary>
    /// Three open rows of five cells. A row appended after them has y = 3, and it must also be five
    /// cells wide; the final line break lets it follow directly.
    /// </summary>
    private const string OpenRows = "  . . . . .\n  . . . . .\n  . . . . .\n";

    /// <summary>
    /// Looks the board up anew on each use, so it follows whichever level the controller was last
    /// set up with.
    /// </summary>
    private static PuzzleBoard Board => GameController.Instance.Board;

    [Theory]
    [InlineData(102)]
    [InlineData(63)]
    public void AChainFallsOnlyWhenEveryLockOfItsRegionIsOpen(int rules)
    {
        using var bench = new BoardBench(
            rules,
            "orange",
            "purple",
            "deadweight + chain 1 + lock orange 1",
            "deadweight + chain 1 + lock purple 1"
        );
        var chain = bench[2].Property<SlotPropertyChain>(SlotPropertyType.Chain)!;
        Assert.True(chain.IsDrawn(ChainDirection.Left) && !chain.IsDrawn(ChainDirection.Right));
        // Both tiles are fetched up front and then reported as removed by hand, so the locks are
        // tested without a match having to be made.
        var (orange, purple) = (bench[0].Tile, bench[1].Tile);

        bench.Board.UpdateLocksForRemovedTile(orange, 0f);
        // The opened orange lock leaves the map, and purple's entry is the one that remains. The
        // cell must still be trapped here, because both locks belong to region 1.
        bench.World.RunUntil(() => bench.Board.ColorToChainLocksMap.Count == 1);
        Assert.True(bench[2].IsTrapped);

        bench.Board.UpdateLocksForRemovedTile(purple, 0f);
        bench.World.RunUntil(() => !bench[2].IsTrapped && !bench[3].IsTrapped);
    }

    /// <summary>In auto-play a lock counts and opens at once, and the chain falls with it, with no animation between.</summary>
    [Theory]
    [InlineData(102)]
    [InlineData(63)]
    public void InAutoPlayALockOpensAtOnce(int rules)
    {
        using var bench = new BoardBench(rules, "orange", "deadweight + chain 1 + lock orange 1");
        bench.Board.Rules = bench.Board.Rules with { IsAutoPlay = true };

        // One world step has to be enough, even though the call passes 1f as its second argument.
        bench.Board.UpdateLocksForRemovedTile(bench[0].Tile, 1f);
        bench.World.Step();

        Assert.Empty(bench.Board.ColorToChainLocksMap);
        Assert.False(bench[1].IsTrapped);
        Assert.False(GameController.Instance.HasBlockingAnimations());
    }

    /// <summary>
    /// Every lock of the colour counts one piece down, in its label too; the one that opens frees its own region, and a
    /// piece removed while it unlocks counts on the other.
    /// </summary>
    [Fact]
    public void EachLockOfTheRemovedColourCountsDownAndTheOpenOneFreesOnlyItsRegion()
    {
        var level = LevelLibrary.Parse(
            $"rules: 63\nmoves: 20\ngoal: {{ red: 99 }}\npieces: [red, yellow, blue, green]\nlegend: {{ A: deadweight + chain 1 + lock orange 1, B: deadweight + chain 1 + lock orange 3 }}"
                + $"\nboard: |\n{OpenRows}  A B o o ."
        );
        // The text puts both locks in region 1. The second lock and the chain on its cell at (1,
        // 3) must move to region 2 together, and before the session starts, or the lock would
        // guard a region other than its own cell's.
        level.Puzzle.chainLocks[1].region = 2;
        level.Puzzle.slots.Single(slot => (slot.x, slot.y) == (1, 3)).properties!.chain!.regions = [2];
        using var play = new LevelSession(level);
        Assert.False(Board.Rules.IsDerizOveze);
        var locks = Board.ColorToChainLocksMap[TileColor.Color4];
        var (first, second) = (locks[1], locks[2]);

        // One removed orange piece counts on both locks: the first goes from 1 to 0 and the second
        // from 3 to 2.
        Board.UpdateLocksForRemovedTile(Board.SlotAt(2, 3)!.Tile, 0.3f);
        Assert.Equal((0, 2), (first.Count, second.Count));
        play.World.RunFor(0.4f);
        // By now the first lock is at 0 but still unlocking, so this piece has to count on the
        // second alone, taking it from 2 to 1.
        Board.UpdateLocksForRemovedTile(Board.SlotAt(3, 3)!.Tile, 0.3f);
        play.World.RunUntil(() => !Board.SlotAt(0, 3)!.IsTrapped && !GameController.Instance.HasBlockingAnimations());

        // The locks of a colour are keyed by region, so losing key 1 means that the first lock has
        // been taken off while region 2 stays shut.
        Assert.Equal([2], locks.Keys);
        Assert.Equal((1, "1"), (second.Count, second.GetComponentInChildren<WorldLabel>()!.Text));
        Assert.True(Board.SlotAt(1, 3)!.IsTrapped);
        Assert.False(first.IsAlive());
    }

    [Fact]
    public void APieceThatLandsOnALockJustAfterAHitStillCounts()
    {
        // A count of 5 is more than the two hits, so the lock cannot open and go away between
        // them.
        using var bench = new BoardBench(102, "deadweight + chain 1 + lock orange 5");
        var padlock = bench.Board.ColorToChainLocksMap[TileColor.Color4][1];
        var landed = 0;

        padlock.TriggerHit(() => landed++);
        bench.World.RunUntil(() => landed == 1);
        padlock.TriggerHit(() => landed++);

        // The second hit follows the first one's callback directly. If the lock dropped hits at
        // that moment, its callback would never run and this wait would time out.
        bench.World.RunUntil(() => landed == 2, maxSeconds: 1f);
    }

    /// <summary>
    /// A free belt moves each tile one cell on and the last to the front, so 1, 2, 3 becomes 3, 1,
    /// 2. The % mark on the cell of I2 holds the belt still, but on a cell without a tile it does
    /// not: 1 and 3 then become 3, 1, as the row is read without its empty cell.
    /// </summary>
    [Theory]
    [InlineData(102, "I1 I2 I3", new[] { 3, 1, 2 })]
    [InlineData(63, "I1 I2 I3", new[] { 3, 1, 2 })]
    [InlineData(63, "I1 I2% I3", new[] { 1, 2, 3 })]
    [InlineData(63, "I1 -% I3", new[] { 3, 1 })]
    public void ABeltRotatesItsTilesUnlessItIsJammed(int rules, string cells, int[] expected)
    {
        using var play = Start($"rules: {rules}\nbelts: [[[0, 3], [2, 3]]]\nboard: |\n{OpenRows}  {cells} _ _");
        var belt = Board.ConveyorBelts.Values.Single();

        belt.StartMoving(Board);
        play.World.RunUntil(() => !belt.IsMoving());

        var slots = Board.SlotsInRow(3, includeEmptyTile: false);
        Assert.Equal(expected, slots.Select(slot => (int)slot.Tile!.DropIngredientType()));
        Assert.All(slots, slot => Assert.Equal(slot.WorldPosition(), slot.Tile!.ViewPosition));
    }

    /// <summary>
    /// The tile that leaves the belt's last section comes back onto its first from the cell before it, as if from under
    /// the board, rather than flying back across the belt.
    /// </summary>
    [Fact]
    public void TheLastSectionsTileComesOntoTheFirstFromTheCellBeforeIt()
    {
        using var play = Start($"rules: 102\nbelts: [[[1, 3], [3, 3]]]\nboard: |\n{OpenRows}  _ I1 I2 I3 _");
        var belt = Board.ConveyorBelts.Values.Single();
        var (first, step) = (
            Board.SlotAt(1, 3)!.WorldPosition(),
            Board.SlotAt(2, 3)!.WorldPosition().X - Board.SlotAt(1, 3)!.WorldPosition().X
        );

        belt.StartMoving(Board);
        // After a single step the tile already belongs to the first slot while its view is still
        // on the way. The view must lie left of that slot by at most one cell; a tile flying back
        // across the belt would be to the right.
        play.World.Step();
        var arriving = Board.SlotAt(1, 3)!.Tile!;

        Assert.Equal(DropIngredientType.Type3, arriving.DropIngredientType());
        Assert.InRange(arriving.ViewPosition.X, first.X - step, first.X - 0.01f);
        play.World.RunUntil(() => !belt.IsMoving());
        Assert.Equal(first, arriving.ViewPosition);
    }

    [Fact]
    public void PiecesRiseUnderWaterAndNothingCrossesTheLine()
    {
        // Six rows with three of water put the line between y = 2 and y = 3. Below means the way a
        // piece travels, so under water it is the smaller y: row 5 leads to 4, and row 3 to
        // nothing.
        using var play = Start($"water: {{ rows: 3 }}\nboard: |\n{OpenRows}{OpenRows}");

        Assert.Equal([1, 2, null, null, 3, 4], Enumerable.Range(0, 6).Select(y => Board.SlotBelow(0, y)?.Y));
        Assert.Equal([null, 0, 1, 4, 5, null], Enumerable.Range(0, 6).Select(y => Board.SlotAbove(0, y)?.Y));
        Assert.All(Board.AllSlotEnumerator(), slot => Assert.Equal(slot.Y >= 3, slot.InWater));
    }

    [Fact]
    public void TheFrameTurnsAroundAHole()
    {
        using var play = Start($"board: |\n{OpenRows}  . _ . . .");
        var frame = GameController.Instance.BoardController.BorderController.BorderTiles!;

        // A frame tile sits on a corner shared by four cells, and its number adds up the cells
        // present: 4 upper left, 8 upper right, 2 lower left, 1 lower right. At x = 1 the hole is
        // the lower right cell, so 4 + 8 + 2 = 14; at x = 2 it is the lower left, so 13.
        Assert.Equal([9, 14, 13, 15, 15, 6], Enumerable.Range(0, 6).Select(x => (int)frame[x, 3].Direction));
        Assert.Equal([8, 4, 8, 12, 12, 4], Enumerable.Range(0, 6).Select(x => (int)frame[x, 4].Direction));
    }

    /// <summary>
    /// Each picture is a board of two by two, whose cells all meet at frame tile [1, 1]. Two cells
    /// touching only by their corners still share that tile: upper left and lower right give 4 + 1
    /// = 5, the other pair 8 + 2 = 10.
    /// </summary>
    [Theory]
    [InlineData(". _ / _ .", 5)]
    [InlineData("_ . / . _", 10)]
    [InlineData(". . / . .", 15)]
    [InlineData(". . / . _", 14)]
    [InlineData("_ . / . .", 11)]
    [InlineData(". _ / . .", 7)]
    public void TheFrameMeetsItselfAtACornerOfFourCells(string picture, int middle)
    {
        var rows = string.Concat(picture.Split(" / ").Select(row => $"  {row}\n"));
        using var play = Start($"board: |\n{rows}");
        var frame = GameController.Instance.BoardController.BorderController.BorderTiles!;

        Assert.Equal(middle, (int)frame[1, 1].Direction);
    }

    /// <summary>A tutorial dims the frame, and an armed boost does not light it up until the tutorial lets go.</summary>
    [Fact]
    public void TheTutorialsFrameOutranksTheBoostsAndGivesWayToTheLevelsOwn()
    {
        using var play = Start($"board: |\n{OpenRows}");
        var border = GameController.Instance.BoardController.BorderController;
        string Look() => border.BorderTiles![1, 1].GetComponentInChildren<MeshRenderer>(true)!.SharedMaterial!.Name;
        var own = Look();

        border.TutorialBorder = true;
        var dimmed = Look();
        border.BoostBorder = true;
        Assert.Equal(dimmed, Look());
        border.BoostBorder = false;
        Assert.Equal(dimmed, Look());
        // The boost is switched on during the tutorial and left on, yet the frame returns to the
        // level's own look when the tutorial ends.
        border.BoostBorder = true;
        border.TutorialBorder = false;

        Assert.Equal(own, Look());
        // If the two looks were the same, the comparisons above would pass without showing
        // anything.
        Assert.NotEqual(own, dimmed);
    }

    /// <summary>A piece whose renderer is gone keeps what it had when the frame changes its material.</summary>
    [Fact]
    public void APieceOfTheFrameWithoutItsRendererIgnoresAChangeOfMaterial()
    {
        using var play = Start($"board: |\n{OpenRows}");
        var border = GameController.Instance.BoardController.BorderController;
        var renderer = border.BorderTiles![1, 1].GetComponentInChildren<MeshRenderer>(true)!;
        var own = renderer.SharedMaterial;
        renderer.DestroyImmediate();

        border.BoostBorder = true;

        Assert.Same(own, renderer.SharedMaterial);
        // The neighbouring tile kept its renderer, so its new material proves that the change did
        // reach the frame.
        Assert.NotSame(own, border.BorderTiles[2, 1].GetComponentInChildren<MeshRenderer>(true)!.SharedMaterial);
    }

    [Fact]
    public void ALockStaysOnItsCellWhenTheBoardScrolls()
    {
        var rows = OpenRows + OpenRows;
        using var play = Start(
            $"scroll: [6, 8]\nlegend: {{ A: chain + lock red 99 }}\nboard: |\n{rows}  . A . . .\n{rows}"
        );
        var padlock = Board.ColorToChainLocksMap[TileColor.Color1][1];

        // The window has to start below the top row, or a lock placed without regard to scrolling
        // would pass as well.
        Assert.Equal(2, Board.TopVisibleRow);
        Assert.Equal(Board.SlotAt(1, 6)!.WorldPosition(), padlock.Transform.Parent!.Position);
    }

    [Fact]
    public void RewardsAreHiddenInTrapsOnlyOnce()
    {
        using var world = new HeadlessWorld();
        var puzzle = LevelLibrary
            .Parse("moves: 9\ngoal: { breakableReward: 3 }\npieces: [red]\nboard: '* &4 &4 &4 &4 r&4'")
            .Load();

        // The goal wants three rewards and the board shows one, so two are hidden in traps. The
        // second call must find all three in place and add none, leaving counts of 1, 4 and 4.
        new BoardInitializer().SetupBreakableRewards(puzzle);
        new BoardInitializer().SetupBreakableRewards(puzzle);

        var rewards = puzzle.slots.FindAll(slot =>
            slot.properties!.GetProperties().ContainsKey((int)SlotPropertyType.BreakableReward)
        );
        Assert.Equal([1, 4, 4], rewards.Select(slot => slot.properties!.breakableReward!.count));
        Assert.All(rewards, slot => Assert.True(slot is { dontFill: true, tileProperty: null }));
    }

    [Fact]
    public void AColorWheelFlipsToTheNextColorOfThisBoard()
    {
        using var bench = new BoardBench(102, "deadweight + colorChanger");
        Assert.Equal(TileColor.Color1, TileColor.Color5.Flip());

        var sameNumberOtherColors = bench.Level.Load();
        // Both puzzles carry the same level number but differ in colours. If the wheel remembered
        // its colours by level number, it would still turn Color5 to Color1 instead of going on to
        // Color6.
        sameNumberOtherColors.level = bench.Board.Puzzle.level;
        var purple = new TileMessage(TilePropertyType.Colored, new TilePropertyColoredMessage { color = 6 });
        sameNumberOtherColors.tileAttributes.data[purple] = new() { fallProbability = 1f };
        GameController.Instance.SetupForLevel(sameNumberOtherColors, bench.Board.Rules);

        Assert.Equal(TileColor.Color6, TileColor.Color5.Flip());
    }

    /// <summary>
    /// Puts the moves, goal and pieces that these levels share in front of the given text, which
    /// must therefore start with a key of its own, such as rules or board.
    /// </summary>
    private static LevelSession Start(string level) =>
        new(LevelLibrary.Parse("moves: 20\ngoal: { red: 99 }\npieces: [red, yellow, blue, green]\n" + level));
}
