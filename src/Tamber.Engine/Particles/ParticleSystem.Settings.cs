namespace Tamber.Engine;

// A Vector2 setting is a range from which each particle draws its own value. Lengths are in the object's own units.
public sealed partial class ParticleSystem
{
    public Sprite? Sprite { get; set; }

    /// <summary>When not empty, each particle shows one of these.</summary>
    public Sprite[] Sprites { get; set; } = [];

    /// <summary>Particles let out at the start of each cycle.</summary>
    public int Burst { get; set; }

    /// <summary>Particles let out each second.</summary>
    public float Rate { get; set; }

    /// <summary>The length of a cycle in seconds.</summary>
    public float Duration { get; set; } = 1;

    public bool Loop { get; set; }
    public float StartDelay { get; set; }
    public int MaxParticles { get; set; } = 1000;
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>The object is destroyed when emission has ended and the last particle has died.</summary>
    public bool DestroyWhenDone { get; set; }

    /// <summary>Particles stay where they were let out instead of moving with the object.</summary>
    public bool WorldSpace { get; set; }

    /// <summary>The scale of the object and its parents stretches only the area of emission, not the particles.</summary>
    public bool ScaleShapeOnly { get; set; }

    /// <summary>Particles start within this disc, and within <see cref="Box"/>.</summary>
    public float Radius { get; set; }
    public Vector3 Box { get; set; }

    /// <summary>The middle of the fan of flight in degrees: 0 is right, 90 is up.</summary>
    public float Direction { get; set; } = 90;

    /// <summary>The width of the fan of flight in degrees.</summary>
    public float Spread { get; set; } = 360;

    public Vector2 Lifetime { get; set; } = Vector2.One;
    public Vector2 Speed { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>In degrees, and degrees a second.</summary>
    public Vector2 Angle { get; set; }
    public Vector2 Spin { get; set; }

    /// <summary>Downward acceleration.</summary>
    public float Gravity { get; set; }

    /// <summary>The rate at which speed decays, per second.</summary>
    public float Drag { get; set; }

    /// <summary>Above 0, particles point along their flight and lengthen by this many seconds of it.</summary>
    public float Stretch { get; set; }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>When not empty, each particle multiplies <see cref="StartColor"/> by one of these.</summary>
    public Color[] Colors { get; set; } = [];

    /// <summary>The colour that particles turn to as they age, if any.</summary>
    public Color? EndColor { get; set; }

    /// <summary>Factors spread evenly over a particle's life.</summary>
    public float[] SizeOverLife { get; set; } = [1];
    public float[] AlphaOverLife { get; set; } = [1, 1, 0];

    /// <summary>The longest that a particle lives.</summary>
    public float StartLifetime => MathF.Max(Lifetime.X, Lifetime.Y);
}
