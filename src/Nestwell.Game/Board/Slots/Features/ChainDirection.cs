namespace Tamber.Puzzle;

/// <summary>The side of a cell along which a piece of chain runs.</summary>
public enum ChainDirection
{
    None = 0,
    Top = 1,
    Bottom = 2,
    Left = 3,
    Right = 4,
}
