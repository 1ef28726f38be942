namespace Tamber.Core;

/// <summary>A side of a canvas element.</summary>
public enum Direction
{
    Down = 0,
    Up = 1,
    Left = 2,
    Right = 3,
}
