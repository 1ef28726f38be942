/*
 * Checks how one cell takes damage: which layer a blast reaches, how often it counts, what the
 * step records, and when sounds and views follow. Most tests build a row of cells with BoardBench,
 * hit one by its index and read the slot or the host's state. Each call of Hit is one step, and
 * blasts passed together share that step's damage cap. State changes at once while views and
 * sounds wait for the blast's delay, so those tests also let the world run.
 */
namespace Nestwell.Game.Tests.Board;

public sealed class SlotTests
{
    private const int Default = 102;

    /// <summary>
    /// A cap of 0 means no limit, so two blasts take glass from 3 to 1, and a cap of 1 leaves 2.
    /// Goo, a chain or a blocker takes the damage in the glass's place, which keeps its 3 layers
    /// even where, as with deadweight, the tile itself is destroyed.
    /// </summary>
    [Theory]
    [InlineData("orange + glass 3", 0, 1, false)]
    [InlineData("orange + glass 3", 1, 2, false)]
    [InlineData("orange + glass 3 + trapped 3", 0, 3, true)]
    [InlineData("breakable 3 + glass 3", 0, 3, true)]
    [InlineData("deadweight + glass 3", 0, 3, false)]
    [InlineData("orange + glass 3 + chain 1", 0, 3, true)]
    public void TwoMatchesReachGlassUnlessItIsCoveredOrTheDamageIsCapped(
        string cell,
        int cap,
        int layers,
        bool tileStays
    )
    {
        using var bench = new BoardBench(Default, cell);
        bench.Host.State.maxDamagePerProperty = cap;

        bench.Hit(0, BoardBench.Blast(), BoardBench.Blast());

        Assert.Equal(layers, bench[0].Property<SlotPropertyGlass>(SlotPropertyType.Glass)!.Count);
        Assert.Equal(tileStays, bench[0].HasTile());
    }

    /// <summary>
    /// The breakable loses the smaller of blasts and cap: with a cap of 2, three blasts leave 4 - 2
    /// = 2 and one blast leaves 3. With no cap, three blasts leave 1.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1)]
    [InlineData(1, 3, 3)]
    [InlineData(2, 3, 2)]
    [InlineData(2, 1, 3)]
    public void ATileTakesNoMoreHitsInAStepThanTheCap(int cap, int blasts, int layersLeft)
    {
        using var bench = new BoardBench(Default, "breakable 4");
        bench.Host.State.maxDamagePerProperty = cap;

        bench.Hit(0, [.. Enumerable.Range(0, blasts).Select(_ => BoardBench.Blast())]);

        Assert.Equal(layersLeft, bench.Kind<TilePropertyBreakable>(0).Count);
    }

    [Fact]
    public void TheCapCountsAgainAfterTheStep()
    {
        using var bench = new BoardBench(Default, "breakable 4");
        bench.Host.State.maxDamagePerProperty = 1;

        // Two calls make two steps, each allowed one layer: 4 - 1 - 1 = 2. If the count lasted
        // beyond the step, 3 would remain.
        bench.Hit(0, BoardBench.Blast(), BoardBench.Blast());
        bench.Hit(0, BoardBench.Blast(), BoardBench.Blast());

        Assert.Equal(2, bench.Kind<TilePropertyBreakable>(0).Count);
    }

    /// <summary>
    /// The spreading and the spawns of the next phases read what the step took; two blasts on one doom count it once.
    /// </summary>
    [Theory]
    [InlineData("spreadablePlus 2", 1, "layered", true)]
    [InlineData("spreadablePlus 1", 1, "layered", false)]
    [InlineData("spreadable", 1, "spreadable", false)]
    [InlineData("spreadableSpawner", 1, "spreadable", false)]
    [InlineData("doom 9 purple", 2, "doom", false)]
    [InlineData("plastic 1", 2, "plastic", false)]
    [InlineData("bottle purple", 2, "bottle", false)]
    [InlineData("purple", 2, "", false)]
    [InlineData("breakable 3", 2, "", true)]
    public void AStepRemembersTheKindsThatSpreadOrSpawnWhichItTook(string cell, int blasts, string taken, bool stays)
    {
        using var bench = new BoardBench(Default, cell);

        // The blasts arrive 0.1 seconds apart but belong to one step, so the second one must not
        // count the same piece again.
        bench.Hit(0, [.. Enumerable.Range(0, blasts).Select(i => BoardBench.Blast(delay: i * 0.1f))]);

        var state = bench.Host.State;
        // A counter repeats its word, so a doom counted twice would read doomdoom and fail. The
        // layered kind is recorded when it loses a layer, even if the piece stays.
        string[] counts =
        [
            state.removedSpreadablePlusThisTurn ? "layered" : "",
            state.removedSpreadableThisTurn ? "spreadable" : "",
            string.Concat(Enumerable.Repeat("doom", state.doomsRemovedThisTurn)),
            string.Concat(Enumerable.Repeat("plastic", state.plasticsRemovedThisTurn)),
            string.Concat(Enumerable.Repeat("bottle", state.bottlesRemovedThisTurn)),
        ];
        Assert.Equal(taken, string.Concat(counts));
        Assert.Equal(stays, bench[0].HasTile());
    }

    /// <summary>
    /// A blocker is heard as the blast that hit it arrives, not when the blast sets off; a gobbler winces at once.
    /// </summary>
    [Theory]
    [InlineData("control", "sfx_chargeable_activate", 0.5f)]
    [InlineData("chargeable", "sfx_chargeable_activate", 0.5f)]
    [InlineData("breakable 2", "sfx_breakable_hit", 0.5f)]
    [InlineData("plastic 2", "sfx_plastic_reveal", 0.5f)]
    [InlineData("pinata red", "sfx_pinata_fill", 0.5f)]
    [InlineData("gobbler red idle", "sfx_breakable_hit", 0f)]
    public void ABlockerIsHeardWhenTheBlastThatHitItArrives(string cell, string sound, float heardAfter)
    {
        using var bench = new BoardBench(Default, cell);
        using var heard = new Heard();
        // Taken before the hit, because the gobbler's sound is expected with no delay at all.
        var start = Clock.Time;

        bench.Hit(0, BoardBench.Blast(delay: 0.5f));
        bench.World.RunFor(1f);

        Assert.Equal(heardAfter, heard.TimeOf(sound) - start, 0.05f);
        // Other sounds may play as well, but this one must be heard exactly once.
        Assert.Single(heard.Effects, effect => effect == sound);
    }

    [Fact]
    public void TheMalletClearsATrapButOneLayerOfAReward()
    {
        using var bench = new BoardBench(Default, "orange + breakableTrap 5", "empty + breakableReward 3");
        var reward = bench[1].Property<SlotPropertyBreakableReward>(SlotPropertyType.BreakableReward)!;
        // The reward has no recipe item until its first layer is gone, so this has to be read
        // before the hit.
        Assert.Null(reward.RecipeItem);

        bench.Hit(0, BoardBench.Blast(boost: BonusType.TileRemover));
        bench.Hit(1, BoardBench.Blast(boost: BonusType.TileRemover));

        Assert.True(bench[0] is { IsTrapped: false, Tile: not null });
        Assert.Equal(2, reward.Layers);
        Assert.NotNull(reward.RecipeItem);
    }

    [Fact]
    public void ASpecialFindsNothingUnderAChainAndNotWhatATrapShields()
    {
        // The chain hides the whole cell, glass included. In the second cell only the trap is
        // found, not the goo that it shields.
        using var bench = new BoardBench(Default, "orange + glass + chain 1", "purple + trapped + breakableTrap");

        Assert.True(bench[0].PropertiesAffectedBySpecialTileType(SpecialTileType.Bomb).Empty);
        Assert.IsType<SlotPropertyBreakableTrap>(
            Assert.Single(bench[1].PropertiesAffectedBySpecialTileType(SpecialTileType.Bomb).slotProperties!)
        );
    }

    [Fact]
    public void AWallStopsSwapsAcrossItAndBreaksOnlyUnderAMatchThatCrossesIt()
    {
        // The right wall of cell 1 stands between cells 1 and 2, so only the swap with cell 2 is
        // blocked. A match of cells 0 and 1 stays on its near side and leaves it standing.
        using var bench = new BoardBench(Default, "orange", "purple + wallRight 1", "orange");
        Assert.True(bench[1].CanBeSwapped(bench[0]));
        Assert.False(bench[1].CanBeSwapped(bench[2]));

        bench.Hit(1, new Match { Slots = [bench[0], bench[1]] });
        Assert.True(Slot.HasWallBetweenAdjacentSlots(bench[2], bench[1]));

        bench.Hit(1, new Match { Slots = [bench[1], bench[2]] });
        Assert.False(Slot.HasWallBetweenAdjacentSlots(bench[2], bench[1]));
    }

    [Fact]
    public void ATileLeavesAtOnceAndItsViewWithTheEarliestBlast()
    {
        using var bench = new BoardBench(Default, "orange");
        // The view has to be fetched before the hit, since the slot gives up its tile at once.
        var view = bench[0].Tile!.tileBehaviour;

        bench.Hit(0, BoardBench.Blast(delay: 2f), BoardBench.Blast(delay: 0.5f));
        bench.World.RunFor(0.4f);
        Assert.True(view.IsAlive() && !bench[0].HasTile());

        // At 0.6 seconds the blast due at 0.5 has removed the view, and nothing is left waiting
        // for the one due at 2.
        bench.World.RunFor(0.2f);
        Assert.False(view.IsAlive());
        Assert.Empty(bench.Host.State.tilesMarkedForDestruction);
    }

    [Fact]
    public void AMissingRemovalEffectLeavesNoGhost()
    {
        using var bench = new BoardBench(Default, "deadweight");
        var tile = bench[0].Tile!;
        // The kind must be swapped before the hit, so that the removal asks for an effect that
        // doesn't exist.
        tile.Property = new KindWithMissingEffect();

        bench.Hit(0);

        // The failure must still surface as an exception, yet by the next step the view is gone
        // and the score has been given.
        Assert.Throws<InvalidOperationException>(() => bench.World.Step(3));
        bench.World.Step();
        Assert.False(tile.tileBehaviour.IsAlive());
        Assert.Equal(150, bench.Score);
    }

    [Fact]
    public void TwoBlastsOnTheirWayPaintACellOnce()
    {
        using var bench = new BoardBench(Default, "orange");

        // Both calls are made before either paint arrives, so the second can't yet see a painted
        // cell when it is asked for.
        bench[0].AddPaintWithDelay(0.1f, bench.Board);
        bench[0].AddPaintWithDelay(0.2f, bench.Board);
        bench.World.RunFor(0.5f);

        Assert.Single(bench[0].GetComponentsInChildren<SlotPropertyPaint>(true));
    }

    /// <summary>
    /// Paint shows a joint to the painted cell below it, whichever of the two was painted last, and none over a cell
    /// that holds a chain as well or one not painted.
    /// </summary>
    [Fact]
    public void PaintJoinsACellToThePaintedCellBelowWhicheverIsPaintedLast()
    {
        using var bench = new BoardBench(Default, "orange", "orange", "chain", "orange");
        var board = bench.Board;
        Slot Above(int x) => board.SlotAt(x, 2)!;
        bool Joined(Slot slot) =>
            slot.Property<SlotPropertyPaint>(SlotPropertyType.Paint)!.Helper!.BottomRenderer.Enabled;

        // Column 0 is painted from the top down and column 1 from the bottom up, and both must
        // join. In column 2 the lower cell holds a chain, and in column 3 it stays unpainted.
        foreach (var cell in (Slot[])[Above(0), bench[0], bench[1], Above(1), Above(2), bench[2], Above(3)])
            cell.AddPaintWithDelay(0f, board);

        Assert.Equal([true, true, false, false], Enumerable.Range(0, 4).Select(x => Joined(Above(x))));
        Assert.False(Joined(bench[0]));
    }

    [Fact]
    public void TheLastLevelsFadeAndBlastsDoNotReachIntoTheNext()
    {
        using var bench = new BoardBench(Default, "breakable 2", "orange");
        // Kept from before the new setup, because bench[1] later leads to the new level's tile.
        var departing = bench[1].Tile!.tileBehaviour;
        bench.Hit(1, BoardBench.Blast(delay: 1f));
        bench.Board.FadeOut();

        GameController.Instance.SetupForLevel(bench.Level.Load(), bench.Board.Rules);
        // Two seconds outlast the old blast's delay of one, so it would have landed on the new
        // board if it were still pending.
        bench.World.RunFor(2f);

        Assert.True(bench[0].HasTile() && bench[1].HasTile());
        Assert.False(departing.IsAlive());
        Assert.Equal(0, bench.Score);
    }

    /// <summary>
    /// Reports the type of the deadweight it replaces, but names a removal effect that must stay
    /// missing for the test to work.
    /// </summary>
    private sealed class KindWithMissingEffect : TilePropertyPiece
    {
        public override TilePropertyType Type => TilePropertyType.Deadweight;

        protected override IReadOnlyList<string?> CreateRemovalParticles() => ["puzzle/no_such_effect"];
    }
}
