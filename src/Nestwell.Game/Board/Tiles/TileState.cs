namespace Tamber.Puzzle;

/// <summary>How a tile is moving; its view behaves accordingly each frame.</summary>
public enum TileState
{
    Idle = 0,
    Hint = 1,
    Falling = 2,
    Swapping = 3,
    Shuffling = 4,
    ConveyorBelt = 5,
    Bouncing = 6,
    Touched = 7,
}
