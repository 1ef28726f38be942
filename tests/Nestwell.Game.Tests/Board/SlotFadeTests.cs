/*
 * Checks the timing of the fade by reading the _Fade value of a tile's material while simulated
 * time advances in steps.
 */
using Nestwell.Game.Tests.Turn;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>The board fades in column by column, counted from its first column that has a cell.</summary>
public sealed class SlotFadeTests
{
    [Fact]
    public void ACellFadesInATenthOfASecondAfterTheColumnBeforeIt()
    {
        using var play = new LevelSession(Boards.Level(63, "# # . . . . / # # . . . ."));
        Assert.Equal(2, play.Board.LeftVisibleColumn);
        var (first, fourth) = (play[2, 1], play[5, 1]);
        foreach (var slot in new[] { first, fourth })
        {
            slot.OnBoardFilled();
            slot.AnimateIn();
        }

        // The fourth column starts 3 x 0.1 = 0.3 seconds in: still 0 after 0.29, partly visible at
        // 0.39 and full by 0.79.
        play.World.RunFor(0.29f);
        Assert.True(Fade(first) > 0.5f);
        Assert.Equal(0f, Fade(fourth));

        play.World.RunFor(0.1f);
        Assert.InRange(Fade(fourth), 0.1f, 0.5f);
        play.World.RunFor(0.4f);
        Assert.Equal(1f, Fade(fourth));
    }

    private static float Fade(Slot slot) =>
        slot.Tile!.tileBehaviour!.GetComponentInChildren<MeshRenderer>(true)!.Material.GetFloat("_Fade");
}
