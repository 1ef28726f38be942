namespace Tamber.Rooms;

/// <summary>One of a room's three walls, as the camera sees them.</summary>
internal enum WallSide
{
    Back,
    Left,
    Right,
}
