namespace Tamber.Puzzle;

/// <summary>How far the animation of a swap has got.</summary>
public enum SwapAnimState
{
    None = 0,
    Swapping = 1,

    /// <summary>The exchange has been shown and waits for the rules' verdict.</summary>
    Idle = 2,
    SwapBack = 3,
    DoneSwapBack = 4,
}
