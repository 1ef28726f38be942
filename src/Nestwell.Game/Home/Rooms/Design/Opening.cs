namespace Tamber.Rooms;

/// <summary>A hole in a wall for a window or a door.</summary>
internal sealed class Opening
{
    public WallSide Wall { get; init; }

    /// <summary>How far its middle lies to the right of the origin, for someone who faces the wall.</summary>
    public double At { get; init; }

    public Vector2 Size { get; init; } = new(1.4f, 1.5f);

    /// <summary>The height of its bottom edge.</summary>
    public double Sill { get; init; } = 0.8;

    public double Head => Sill + Size.Y;
}
