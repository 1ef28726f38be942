namespace Tamber.Rooms;

/// <summary>The frame that marks a cell out. By default it goes round the foot of whatever the cell shows.</summary>
internal sealed class TapZoneDesign
{
    /// <summary>The frame lies on this wall instead of on the floor.</summary>
    public WallSide? Wall { get; init; }

    /// <summary>The frame's middle: x and z on the floor, or along and up a wall.</summary>
    public Vector2? At { get; init; }

    public Vector2? Size { get; init; }

    /// <summary>The frame lies at this height instead of on the floor: on a worktop, or under the ceiling.</summary>
    public float Height { get; init; }
}
