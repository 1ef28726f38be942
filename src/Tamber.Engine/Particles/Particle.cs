namespace Tamber.Engine;

/// <summary>One live particle.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color Color;
    public Sprite? Sprite;
    public float Age;
    public float Lifetime;
    public float Size;

    /// <summary>In degrees, and degrees a second.</summary>
    public float Angle;
    public float Spin;
}
