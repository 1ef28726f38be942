namespace Tamber.Puzzle;

/// <summary>Where a tutorial arrow points.</summary>
public enum ArrowDirection
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
    LeftRight = 4,
    UpDown = 5,
    Point = 6,
}
