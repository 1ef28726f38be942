/*
 * Completes a room while its frames are drawn, and checks that two maps of its original state have
 * lost their device copies by the time the completion view shows.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class RoomComparisonMemoryTests
{
    [Fact]
    public void TheMapsOfTheRoomAsItWasAreLetGoOnceTheFlightThroughItEnds()
    {
        using var studio = new Studio(400, 240);
        using var game = FurnishedHome.Enter(studio, cellsDone: 15);
        RenderTexture[] originals = [RoomMap.Shadow.LoadOriginal(), RoomMap.WindowLight.LoadOriginal()];
        var wereDrawn = false;
        // Looks after each drawn frame, since the null check at the end would also pass for maps
        // that were never drawn.
        game.World.PlayFrame = seconds =>
        {
            studio.WhileDrawing(() => World.Step(seconds));
            wereDrawn |= originals.All(map => map.DeviceCopy is not null);
        };
        App.User.Coins += GameDriver.NextCell!.Cost;

        game.DesignCell(GameDriver.NextCell!, option: 1);
        game.WaitFor<RoomCompleteHudView>(maxSeconds: 30);

        Assert.True(wereDrawn);
        Assert.All(originals, map => Assert.Null(map.DeviceCopy));
    }
}
