namespace Tamber.Puzzle;

/// <summary>How a piece leaves the board.</summary>
public enum PieceAnimationType
{
    None = 0,
    Match = 1,
    CrossTrigger = 2,
    CrossHit = 3,
    PlusTrigger = 4,
    RainbowTrigger = 5,
    RainbowHit = 6,
    RocketTrigger = 7,
    JumboTrigger = 8,
}
