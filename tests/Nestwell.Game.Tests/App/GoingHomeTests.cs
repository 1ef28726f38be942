/*
 * Plays level 2 through to its win and out past the loading screen, then checks through weak
 * references that the level's state and slots were collected, and that the player's own room
 * bundle stayed loaded while another room's was released.
 */
using System.Runtime.CompilerServices;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class GoingHomeTests
{
    private const string OtherRoomsPictures = "room_52_ui";

    private static AssetBundleManager Bundles => AssetBundleManager.Instance;

    [Fact]
    public void NothingKeepsTheLevelNorTheBundlesOfOtherRooms()
    {
        using var game = new GameDriver(GameSetup.AtLevel(2));
        game.PassTitle();
        string? home = App.User.Expansion!.bundleName;

        // The room list shows the pictures of every room.
        Bundles.Load(OtherRoomsPictures);
        // Without this wait, the final false for this bundle could mean that it had never loaded,
        // not that it was unloaded.
        game.WaitUntil(() => Bundles.IsBundleLoaded(OtherRoomsPictures));
        game.EnterLevel(2);
        var level = WatchLevel();

        GameController.Instance.CompleteGoal(bypassEndGameBonus: true);
        game.Click<LevelWinView>("Next");
        game.WaitFor<LoadingFullScreenView>();
        game.WaitUntilGone<LoadingFullScreenView>();
        // Objects with finalizers survive the first collection; once those have run, the second
        // can reclaim them and what they held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal(0, level.Count(piece => piece.IsAlive));
        Assert.Equal((true, false), (Bundles.IsBundleLoaded(home), Bundles.IsBundleLoaded(OtherRoomsPictures)));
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
