namespace Tamber.Rooms;

/// <summary>How daylight enters a room.</summary>
internal sealed class RoomDaylight
{
    /// <summary>The direction in which the sun's rays travel.</summary>
    public Vector3 Sun { get; init; } = new(0.8f, -0.5f, 0.3f);

    /// <summary>Where the soft light of the sky comes from: a little outside the main window.</summary>
    public Vector3 Window { get; init; } = new(-3.4f, 1.8f, 0.3f);

    /// <summary>The direction of the light from above, which lays soft shadows under and behind things.</summary>
    public Vector3 Overhead { get; init; } = new(0.22f, -1, 0.42f);
}
