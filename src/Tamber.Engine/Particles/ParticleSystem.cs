namespace Tamber.Engine;

/// <summary>Lets out short-lived sprites that fly, spin and fade, and draws them facing the camera.</summary>
public sealed partial class ParticleSystem : Renderer
{
    private const int Seed = 1;

    // Looks only: a generator of their own keeps effects from disturbing the game's random sequence.
    private static Random Chance = new(Seed);

    private Particle[] _particles = [];
    private float _time;
    private float _owed;
    private bool _burstIsDue;

    public bool IsEmitting { get; private set; }
    public int ParticleCount { get; private set; }
    public bool IsPlaying => IsEmitting || ParticleCount > 0;

    protected override Bounds LocalBounds => new(Vector3.Zero, Box + new Vector3(Radius * 2, Radius * 2, 0));

    /// <summary>From the particles' space to the world.</summary>
    private Matrix4x4 Space => WorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;

    /// <summary>The world length of one unit of the settings.</summary>
    private float WorldScale => ScaleShapeOnly ? 1 : MathF.Abs(Transform.LossyScale.X);

    /// <summary>Starts emitting, unless the system is emitting already.</summary>
    public void Play(bool withChildren = true) => ForEach(withChildren, system => system.Begin());

    /// <summary>Ends emission; the particles in flight live on.</summary>
    public void Stop(bool withChildren = true) => ForEach(withChildren, system => system.IsEmitting = false);

    public void Clear(bool withChildren = true) => ForEach(withChildren, system => system.ParticleCount = 0);

    /// <summary>
    /// Makes room for the particles of a cycle's burst and of its rate over a cycle or a particle's longest life,
    /// whichever is shorter, so that a copy kept for later plays without growing its store in the frame it starts.
    /// </summary>
    public void Reserve()
    {
        int most = Math.Min(MaxParticles, Burst + (int)MathF.Ceiling(Rate * MathF.Min(Duration, Lifetime.Y)));
        if (_particles.Length < most)
            Array.Resize(ref _particles, most);
    }

    public void Emit(int count)
    {
        count = Math.Min(count, MaxParticles - ParticleCount);
        if (ParticleCount + count > _particles.Length)
            Array.Resize(ref _particles, Math.Max(ParticleCount + count, _particles.Length * 2));
        for (int i = 0; i < count; i++)
            _particles[ParticleCount++] = CreateParticle();
    }

    /// <summary>
    /// Makes room ahead for as many particles as the settings let live at once, so that letting them out allocates
    /// nothing; what is let out stays the same.
    /// </summary>
    public void MakeRoom()
    {
        float life = StartLifetime;
        int cycles = Loop ? (int)MathF.Ceiling(life / MathF.Max(Duration, 0.001f)) + 1 : 1;
        float emitting = Loop ? life : MathF.Min(Duration, life);
        int room = Math.Min(MaxParticles, Burst * cycles + (int)MathF.Ceiling(Rate * emitting) + 1);
        if (room > _particles.Length)
            Array.Resize(ref _particles, room);
    }

    public override void Draw(DrawBatch batch)
    {
        if (ParticleCount == 0)
            return;
        Matrix4x4 space = Space;
        float scale = WorldScale;
        Span<QuadVertex> quad = stackalloc QuadVertex[DrawBatch.VerticesPerQuad];
        foreach (ref readonly Particle particle in _particles.AsSpan(0, ParticleCount))
        {
            Sprite sprite = particle.Sprite ?? SoftDot.Sprite;
            float life = particle.Age / particle.Lifetime;
            Vector2 size = sprite.Size / MathF.Max(sprite.Size.X, sprite.Size.Y);
            size *= particle.Size * Sample(SizeOverLife, life) * scale;
            float angle = particle.Angle * Maths.Deg2Rad;
            if (Stretch > 0)
            {
                Vector3 flight = Vector3.TransformNormal(particle.Velocity, space);
                angle = MathF.Atan2(Vector3.Dot(flight, batch.ViewUp), Vector3.Dot(flight, batch.ViewRight));
                size.X += flight.Length() * Stretch;
            }
            (float sin, float cos) = MathF.SinCos(angle);
            Vector3 right = (batch.ViewRight * cos + batch.ViewUp * sin) * size.X;
            Vector3 up = (batch.ViewUp * cos - batch.ViewRight * sin) * size.Y;
            Vector3 corner = Vector3.Transform(particle.Position, space) - (right + up) / 2;
            DrawBatch.FillQuad(quad, corner, right, up, sprite.Uv, ColorAt(particle, life));
            batch.Quads(quad, Matrix4x4.Identity, sprite.Texture, DrawnMaterial, Color);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable)
            Begin();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        IsEmitting = false;
        ParticleCount = 0;
    }

    protected override void OnLateUpdate()
    {
        if (!IsPlaying)
            return;
        Age(Clock.DeltaTime);
        // An emitter that runs for ever only decorates, and rests while the screen is calm. It owes a particle when it
        // wakes, so that it comes back with the rest of the screen and not a round of its rate later.
        if (IsEmitting && Loop && Calm.IsCalm)
            _owed = 1;
        else if (IsEmitting)
            RunEmitter(Clock.DeltaTime);
        if (!IsPlaying && DestroyWhenDone)
            SceneObject.Destroy(LongestRemainderBelow());
    }

    private static float Pick(Vector2 range) => range.X + (range.Y - range.X) * Chance.NextSingle();

    private static float Centred() => Chance.NextSingle() - 0.5f;

    private static float Sample(float[] keys, float life)
    {
        if (keys.Length == 0)
            return 1;
        float position = life * (keys.Length - 1);
        int index = Math.Min((int)position, keys.Length - 1);
        return Maths.Lerp(keys[index], keys[Math.Min(index + 1, keys.Length - 1)], position - index);
    }

    private void ForEach(bool withChildren, Action<ParticleSystem> action)
    {
        if (withChildren)
            GetComponentsInChildren<ParticleSystem>(true).ForEach(action);
        else
            action(this);
    }

    private void Begin()
    {
        if (!IsEmitting)
            (IsEmitting, _burstIsDue, _time, _owed) = (true, true, -StartDelay, 0);
    }

    private void RunEmitter(float seconds)
    {
        _time += seconds;
        if (_time < 0)
            return;
        _owed += Rate * MathF.Min(seconds, _time);
        Emit((int)_owed + (_burstIsDue ? Burst : 0));
        _owed %= 1;
        _burstIsDue = false;
        if (Loop && _time >= Duration)
            (_time, _burstIsDue) = (0, true);
        else if (!Loop && (_time >= Duration || Rate == 0))
            IsEmitting = false;
    }

    private void Age(float seconds)
    {
        Vector3 pull = ToParticleSpace(new Vector3(0, -Gravity * seconds, 0));
        float kept = MathF.Exp(-Drag * seconds);
        int living = 0;
        for (int i = 0; i < ParticleCount; i++)
        {
            Particle particle = _particles[i];
            particle.Age += seconds;
            if (particle.Age >= particle.Lifetime)
                continue;
            particle.Velocity = (particle.Velocity + pull) * kept;
            particle.Position += particle.Velocity * seconds;
            particle.Angle += particle.Spin * seconds;
            _particles[living++] = particle;
        }
        ParticleCount = living;
    }

    /// <summary>Converts a length of the settings to the space in which particles are kept.</summary>
    private Vector3 ToParticleSpace(Vector3 length)
    {
        if (WorldSpace)
            return length * WorldScale;
        return ScaleShapeOnly ? length / Vector3.Max(Vector3.Abs(Transform.LossyScale), new Vector3(0.001f)) : length;
    }

    private Particle CreateParticle()
    {
        (float sin, float cos) = MathF.SinCos((Direction + Centred() * Spread) * Maths.Deg2Rad);
        var heading = new Vector3(cos, sin, 0);

        // In a full circle particles fly outwards from where they start; a fan starts anywhere in the disc.
        if (Spread < 360)
            (sin, cos) = MathF.SinCos(Chance.NextSingle() * MathF.Tau);
        Vector3 position =
            new Vector3(cos, sin, 0) * Radius * MathF.Sqrt(Chance.NextSingle())
            + Box * new Vector3(Centred(), Centred(), Centred());
        Vector3 velocity = ToParticleSpace(heading * Pick(Speed));
        return new Particle
        {
            Position = WorldSpace ? Transform.TransformPoint(position) : position,
            Velocity = WorldSpace ? Vector3.Transform(velocity, Transform.Rotation) : velocity,
            Color = Colors.Length > 0 ? StartColor * Colors[Chance.Next(Colors.Length)] : StartColor,
            Sprite = Sprites.Length > 0 ? Sprites[Chance.Next(Sprites.Length)] : Sprite,
            Lifetime = MathF.Max(Pick(Lifetime), 0.001f),
            Size = Pick(Size),
            Angle = Pick(Angle),
            Spin = Pick(Spin),
        };
    }

    private Color ColorAt(in Particle particle, float life)
    {
        Color color = EndColor is { } end ? Color.Lerp(particle.Color, end, life) : particle.Color;
        return color.WithAlpha(color.A * Sample(AlphaOverLife, life));
    }

    /// <summary>Seconds until the systems below this one have finished too, so that none is cut short.</summary>
    private float LongestRemainderBelow()
    {
        float longest = 0;
        foreach (ParticleSystem system in GetComponentsInChildren<ParticleSystem>(false))
        {
            if (!system.IsPlaying || system.Loop)
                continue;
            float emission = system.IsEmitting ? (system.Rate > 0 ? system.Duration : 0) - system._time : 0;
            longest = MathF.Max(longest, emission + system.StartLifetime);
        }
        return longest;
    }

    [OnReset]
    internal static void ResetStatics() => Chance = new Random(Seed);
}
