/*
 * Plays a swap of two pieces through an animator, which also holds the only record of its
 * progress: State is read from the current clip state's name, and TriggerSwapBack sets the flag
 * for the way back.
 */
namespace Tamber.Puzzle;

/// <summary>Slides two pieces past each other, and back again when the swap makes no match.</summary>
public sealed class TileSwapAnimationBehaviour : TileSwapEffect
{
    [Bound]
    private Animator _animator = null!;

    /// <summary>
    /// These names must match the controller's states; an unknown name reads as None.
    /// </summary>
    public SwapAnimState State =>
        _animator.CurrentState.Name switch
        {
            "swap" => SwapAnimState.Swapping,
            "idle" => SwapAnimState.Idle,
            "swapUnsuccessful" => SwapAnimState.SwapBack,
            "done" => SwapAnimState.DoneSwapBack,
            _ => SwapAnimState.None,
        };

    public static TileSwapAnimationBehaviour Create(Slot slot1, Slot slot2)
    {
        // Comes first because a running shake may still hold the contents that this effect is
        // about to borrow.
        TileSwapBlockedBehaviour.EndAll();
        return Create<TileSwapAnimationBehaviour>("PieceSwapAnimation", slot1, slot2);
    }

    public void TriggerSwapBack() => _animator.SetBool("swapBack", true);
}
