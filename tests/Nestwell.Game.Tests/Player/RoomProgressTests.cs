/*
 * Covers how a player works through rooms: which cells are on offer, what buying one charges and
 * stores, how rooms are listed and unlocked, and how prices are assigned. Each test that touches
 * player state builds its own PlayerWorld, fills it with AddRoom, and then drives App.User. A
 * cell's id is its room's id times 1000 plus its slot counted from 1, and the slot picks the entry
 * in the room's stored options.
 */
using static Nestwell.Game.Tests.PlayerWorld;

namespace Nestwell.Game.Tests;

public sealed class RoomProgressTests
{
    private static AppUser User => App.User;
    private static IEnumerable<int> RoomList => User.GetExpansionList().Select(room => room.id);

    [Fact]
    public void CellsAreBoughtParentFirstAndPhaseByPhaseUntilTheRoomIsDone()
    {
        using var world = new PlayerWorld();
        var room = AddRoomOf(
            51,
            [
                new() { cost = 300, phase = 1 },
                new()
                {
                    cost = 600,
                    phase = 1,
                    parentIds = [51_001],
                },
                new() { cost = 200, phase = 2 },
            ]
        );
        AddRoom(52, 1);
        Saved.level = 2;
        // The query runs afresh at each call, so every assertion sees the cells as they stand
        // after the purchases before it.
        IEnumerable<int> OnOffer() => room.Cells.Values.Where(User.CanShowCTAOnCell).Select(cell => cell.id % 1000);

        Assert.Equal([1], OnOffer());
        Assert.False(User.CompleteCell(51_002));
        Assert.True(User.CompleteCell(51_001, option: 3));
        Assert.False(User.CompleteCell(51_001));
        Assert.Equal([2], OnOffer());

        Assert.True(User.CompleteCell(51_002));
        Assert.True(User.IsPhaseJustDone(room, 1));
        // The first two cells took 300 and 600 of the 1000 coins, and the 100 left cannot pay 200.
        Assert.False(User.CompleteCell(51_003));
        Assert.False(User.CanExpand(52));

        // Skipping the test of the balance does not skip the charge.
        Assert.True(User.CompleteCell(51_003, ignoreCost: true));
        // The first cell keeps the option it was bought with; the others were bought without
        // naming one and store 1.
        Assert.Equal([3, 1, 1], User.Expansions[51].options);
        Assert.Equal((-100, true), (User.Coins, User.Expand(52)));

        User.RemoveCell(51_002);
        // Room 52 is already started, yet reopening 51 makes 51 the latest room again.
        Assert.Equal((false, 51), (User.IsExpansionDone(51), User.LatestExpansionID));
    }

    [Fact]
    public void TheListPutsFinishedRoomsFirstAndDropsAlternativesOfStartedOnes()
    {
        using var world = new PlayerWorld();
        foreach (int id in new[] { 51, 62, 53, 52, 99 })
            AddRoom(id, 1);
        User.SetCellOption(52_001, 1);

        // Room 62 is missing because its alternative, 52, has been started. The finished 52 moves
        // ahead of 51, though it was added later.
        Assert.Equal([52, 51, 53, 99], RoomList);
        Assert.Equal((1, 53, 51), (User.NotYetStartedExpansions, User.NextExpansion?.id, User.GetNextExpansionId(52)));
    }

    /// <summary>
    /// A slot beyond the stored list reads as the default and an empty slot as none; storing past the end pads the list;
    /// taking an option out of a finished room makes it unfinished again.
    /// </summary>
    [Fact]
    public void AnOptionKeepsToItsSlotAndTakingOneOutReopensTheRoom()
    {
        using var world = new PlayerWorld();
        AddRoom(51, 1, 2, 3, 4, 5);
        Saved.expansions[51] = new() { id = 51, options = [4, 0] };
        Assert.Equal(
            (4, 0, 7, 7, 7),
            (
                User.GetCellOption(51_001, 7),
                User.GetCellOption(51_002, 7),
                User.GetCellOption(51_003, 7),
                User.GetCellOption(51_000, 7),
                User.GetCellOption(52_001, 7)
            )
        );

        User.SetCellOption(51_005, 2);
        Assert.Equal([4, 0, 0, 0, 2], Saved.expansions[51].options);
        foreach (int cell in new[] { 51_002, 51_003, 51_004 })
            User.SetCellOption(cell, 1);
        Assert.True(User.IsExpansionDone(51));

        User.RemoveCell(51_003);
        // The slot still exists and now holds 0, so the default of 7 is not used.
        Assert.Equal((false, 0), (User.IsExpansionDone(51), User.GetCellOption(51_003, 7)));
    }

    /// <summary>Until the player has chosen a cell, and all through level 1, only the first cell calls for a tap.</summary>
    [Theory]
    [InlineData(1, false, new[] { 51_001 })]
    [InlineData(2, false, new[] { 51_001 })]
    [InlineData(1, true, new int[0])]
    [InlineData(2, true, new[] { 51_002, 51_003, 51_004 })]
    public void OnlyTheFirstCellCallsForATapUntilOneIsChosen(int level, bool hasChosen, int[] calling)
    {
        using var world = new PlayerWorld();
        var room = AddRoom(51, 1, 2, 3, 4, 5);
        Saved.level = level;
        User.Expand(51);
        if (hasChosen)
            User.SetCellOption(51_001, 1);

        // In the last row four cells are still open but only three call; the fifth waits its turn.
        Assert.Equal(calling, room.Cells.Values.Where(User.CanShowCTAOnCell).Select(cell => cell.id));
    }

    /// <summary>The cells that call for a tap are the first three by their order; of two alike, the one first in the room.</summary>
    [Fact]
    public void TheCellsThatCallForATapAreTheFirstByOrderAndThenByPlaceInTheRoom()
    {
        using var world = new PlayerWorld();
        var room = AddRoom(51, 1, 2, 3, 4, 5, 6);
        Saved.level = 2;
        User.Expand(51);
        User.SetCellOption(51_001, 1);
        // Cells 3 and 5 share order 3, and only one place is left after cells 2 and 4. Cell 3
        // takes it as the earlier in the room.
        foreach (var (id, order) in new[] { (51_002, 1), (51_003, 3), (51_004, 2), (51_005, 3), (51_006, 9) })
            room.Cells[id].order = order;

        Assert.Equal([51_002, 51_003, 51_004], room.Cells.Values.Where(User.CanShowCTAOnCell).Select(cell => cell.id));
        Assert.Equal(
            [51_002, 51_003, 51_004, 51_005, 51_006],
            room.Cells.Values.Where(User.CanShowTapAreaOnCell).Select(cell => cell.id)
        );
    }

    [Fact]
    public void TheRoomOrderExperimentPicksTheThirdRoomAndGivesWayWhenItRunsOut()
    {
        using var world = new PlayerWorld("en_CA");
        foreach (int id in new[] { 51, 52, 53, 214 })
            AddRoom(id, 1);
        User.CompleteCell(51_001);
        User.Expand(52);
        User.CompleteCell(52_001);
        // While 214 stands as the third room, 53 is left out of the list. It comes back, after
        // 214, once that room is finished.
        Assert.Equal([51, 52, 214], RoomList);

        User.Expand(214);
        User.CompleteCell(214_001);
        Assert.Equal([51, 52, 214, 53], RoomList);
    }

    /// <summary>
    /// The cell of rank i among n takes schedule entry i * (m - 1) / (n - 1), rounded with halves
    /// to even, where m is the schedule's length and both count from 0. Five cells over four
    /// entries give 0, 0.75, 1.5, 2.25 and 3, hence entries 0, 1, 2, 2, 3. Equal costs rank in room
    /// order, a lone cell takes the first entry, and an empty schedule leaves the costs alone.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30, 10, 20 }, new[] { 1, 2 }, new[] { 2, 1, 1 })]
    [InlineData(new[] { 0, 0, 0, 0, 0 }, new[] { 1, 2, 3, 4 }, new[] { 1, 2, 3, 3, 4 })]
    [InlineData(new[] { 9 }, new[] { 1, 2 }, new[] { 1 })]
    [InlineData(new[] { 9, 8 }, new int[0], new[] { 9, 8 })]
    public void PricesAreSpreadOverTheCellsByRankWithHalvesToEven(int[] costs, int[] schedule, int[] prices)
    {
        using var world = new PlayerWorld();
        App.Context.itemCostSchedule["e1"] = [.. schedule];
        Assert.Equal(prices, AddRoom(51, costs).Cells.Values.Select(cell => cell.cost));
    }

    [Theory]
    [InlineData(0, "1 2 3 4 5 5 5 5 6 6 7")]
    [InlineData(2, "1 2 2 2 2 2 3 5 5 6 7")]
    [InlineData(3, "1 2 3 3 3 3 3 5 5 6 7")]
    [InlineData(4, "1 2 3 4 4 4 4 5 5 6 7")]
    public void TheScheduleFollowsTheRoomsPlaceInTheCareer(int variant, string schedules)
    {
        int[] ordinals = [1, 2, 3, 4, 5, 14, 15, 18, 20, 21, 24];
        // The slice drops each name's leading letter. The variants differ only from the second to
        // the twentieth room: there variant 2 holds schedule 2 through room 14, and by room 21 all
        // rows agree.
        Assert.Equal(
            schedules,
            string.Join(' ', ordinals.Select(n => PriceSchedule.NameForCareerRoom(n, variant)[1..]))
        );
    }
}
