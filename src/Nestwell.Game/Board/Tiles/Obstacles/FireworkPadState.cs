namespace Tamber.Puzzle;

/// <summary>Where a firework pad stands within a turn.</summary>
public enum FireworkPadState
{
    Fired = 0,
    Ready = 1,
    Armed = 2,
}
