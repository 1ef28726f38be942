namespace Tamber.Puzzle;

/// <summary>The shake that shows that a swipe is not allowed. Its clip ends by calling <c>CleanUp</c>.</summary>
public sealed class TileSwapBlockedBehaviour : TileSwapEffect
{
    private static TileSwapBlockedBehaviour? Playing;

    public static bool IsPlaying => Playing.IsAlive();

    public static TileSwapBlockedBehaviour? Create(Slot? slot1, Slot? slot2)
    {
        if (slot1 == null || slot2 == null)
            return null;

        EndAll();
        return Playing = Create<TileSwapBlockedBehaviour>("PieceSwapBlocked", slot1, slot2);
    }

    /// <summary>Cuts a running shake short, so that its pieces can be lent again.</summary>
    internal static void EndAll()
    {
        Playing?.CleanUp();
        Playing = null;
    }

    [OnReset]
    internal static void ResetStatics() => Playing = null;
}
