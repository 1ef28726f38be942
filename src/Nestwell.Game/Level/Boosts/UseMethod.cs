namespace Tamber.Puzzle;

/// <summary>When a boost acts.</summary>
public enum UseMethod
{
    /// <summary>As soon as it is bought or granted.</summary>
    Instant = 0,

    /// <summary>It is armed, then used on the slot that the player taps.</summary>
    SelectTarget = 1,

    /// <summary>It is chosen before the level, and used when the board first settles.</summary>
    GameStart = 2,
}
