using System.Runtime.CompilerServices;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class GoingHomeTests
{
    [Fact]
    public void NothingKeepsTheLevel()
    {
        using var game = new GameDriver(GameSetup.AtLevel(2));
        game.PassTitle();
        game.EnterLevel(2);
        var level = WatchLevel();

        GameController.Instance.CompleteGoal(bypassEndGameBonus: true);
        game.Click<LevelWinView>("Next");
        game.WaitFor<LoadingFullScreenView>();
        game.WaitUntilGone<LoadingFullScreenView>();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal(0, level.Count(piece => piece.IsAlive));
    }

    /// <summary>The run and the slots of the level being played, held so weakly that a stack slot cannot keep them.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> WatchLevel()
    {
        var host = GameController.Instance.BoardController;
        List<WeakReference> pieces = [new(host.State)];
        foreach (var slot in host.Board.AllSlotEnumerator())
            pieces.Add(new(slot));
        return pieces;
    }
}
