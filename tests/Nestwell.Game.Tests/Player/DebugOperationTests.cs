/*
 * Checks the debug shortcuts that raise a player's level or finish rooms, by comparing the saved
 * state before and after. Skipped levels are paid for and counted as one attempt, and a room
 * skipped to is reached by finishing those before it, except that the last of them keeps one cell
 * open. Two tests run in the whole game; the others use a bare PlayerWorld with levels, coins and
 * rooms of their own.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class DebugOperationTests
{
    [Fact]
    public void Raising_the_level_pays_for_each_one_skipped_and_never_lowers_it()
    {
        using var game = new GameDriver(GameSetup.AtLevel(3));
        // Worked out before the level changes. The cast cuts the fraction off, so a basic reward
        // of 25 would pay 27 and not 27.5.
        int expected = App.User.Coins + (int)(BonusManager.Instance.GetBasicReward(3) * 1.1);

        App.User.DebugSetLevel(4, false, false);
        // Asking for a lower level has to leave the level, the coins and the attempts as the first
        // call left them.
        App.User.DebugSetLevel(2, false, false);

        Assert.Equal((4, expected, 1), (App.User.Level, App.User.Coins, PuzzleManager.Instance.GetAttempts(3)));
    }

    [Fact]
    public void Skipping_to_the_second_room_leaves_one_cell_of_the_first_open()
    {
        using var game = new GameDriver(GameSetup.AtLevel(3));
        var first = App.User.GetExpansionList()[0];

        App.User.DebugSetRoom(2);

        // The count alone would not show that the room is still unfinished, so both are compared.
        Assert.Equal((first.Cells.Count - 1, false), (App.User.CellCount, App.User.IsExpansionDone(first.id)));
    }

    /// <summary>A player of a later variant is paid for the level skipped in coins and in tickets.</summary>
    [Fact]
    public void A_level_skipped_pays_its_reward_and_a_few_tickets()
    {
        using var world = new PlayerWorld();
        (PlayerWorld.Saved.variant, PlayerWorld.Saved.level, PlayerWorld.Saved.coins) = (3, 10, 100);

        App.User.DebugSetLevel(11, false, false);

        // Going from 10 to 11 skips one level, so its reward is paid once on top of the 100 coins,
        // and the 25 tickets come with it.
        Assert.Equal(
            (11, 100 + (int)(BonusManager.Instance.GetBasicReward(10) * 1.1), 25, 1),
            (App.User.Level, App.User.Coins, App.User.Tickets, PuzzleManager.Instance.GetAttempts(10))
        );
    }

    /// <summary>Finishing a room for a test leaves its last cell open; skipping to the third room finishes the first.</summary>
    [Fact]
    public void A_room_finished_by_hand_keeps_one_cell_to_buy()
    {
        using var world = new PlayerWorld();
        var first = PlayerWorld.AddRoom(51, 1, 2, 3);
        var second = PlayerWorld.AddRoom(52, 1, 2, 3, 4);
        App.User.Expand(51);

        App.User.DebugCompleteRoom(first);
        Assert.Equal((2, false), (App.User.GetExpansionCellCount(51), App.User.IsExpansionDone(51)));

        // Skipping to the third room buys the cell that was left in room 51 and three of the four
        // in room 52.
        App.User.DebugSetRoom(3);
        Assert.Equal(
            (true, 3, false),
            (App.User.IsExpansionDone(51), App.User.GetExpansionCellCount(52), App.User.IsExpansionDone(52))
        );
        // An option of 0 marks a cell not yet bought, which shows that the open one is the last
        // and not just any of the four.
        Assert.Equal(0, App.User.GetCellOption(second.Cells.Keys.Last()));
    }
}
