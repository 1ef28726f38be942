namespace Tamber.Rooms;

/// <summary>Where a room is seen from.</summary>
internal sealed class RoomViewpoint
{
    public Vector3 Position { get; init; } = new(1.5f, 1.4f, -2.6f);
    public Vector3 LookAt { get; init; } = new(-0.5f, 1.1f, 2.2f);

    /// <summary>The vertical angle on a 16:9 screen, in degrees.</summary>
    public float FieldOfView { get; init; } = 42;

    public Quaternion Rotation => Engine.Rotation.Look(LookAt - Position);
}
