namespace Tamber.Puzzle;

/// <summary>The movement through a belt section: one direction, or the incoming then the outgoing one.</summary>
public enum ConveyorBeltDirection
{
    None = 0,
    Up = 1,
    Right = 2,
    Down = 3,
    Left = 4,
    UpRight = 5,
    UpLeft = 6,
    DownRight = 7,
    DownLeft = 8,
    LeftUp = 9,
    LeftDown = 10,
    RightUp = 11,
    RightDown = 12,
}
