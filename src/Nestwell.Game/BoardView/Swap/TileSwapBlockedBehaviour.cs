namespace Tamber.Puzzle;

/// <summary>The shake that shows that a swipe is not allowed. Its clip ends by calling <c>CleanUp</c>.</summary>
public sealed class TileSwapBlockedBehaviour : TileSwapEffect
{
    private static TileSwapBlockedBehaviour? _playing;

    public static bool IsPlaying => _playing.IsAlive();

    public static TileSwapBlockedBehaviour? Create(Slot? slot1, Slot? slot2)
    {
        if (slot1 == null || slot2 == null)
            return null;

        EndAll();
        return _playing = Create<TileSwapBlockedBehaviour>("PieceSwapBlocked", slot1, slot2);
    }

    /// <summary>Cuts a running shake short, so that its pieces can be lent again.</summary>
    internal static void EndAll()
    {
        _playing?.CleanUp();
        _playing = null;
    }

    [OnReset]
    internal static void ResetStatics() => _playing = null;
}
