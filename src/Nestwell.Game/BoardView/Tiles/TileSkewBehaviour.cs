/*
 * Bends a piece's mesh by offsetting its resting vertices with a damped wave. StartWobble and
 * StartHammerDisplacement store a direction and a start time and enable the component; OnUpdate
 * then turns the time passed into a swing through Damp and applies it with Deform, until both have
 * died out and it disables itself. A wobble goes first: a push that falls due meanwhile is not
 * drawn until the wobble ends, though its time runs on.
 */
namespace Tamber.Puzzle;

/// <summary>Deforms a piece's quad: a wobble when it lands, a push when the hammer strikes nearby.</summary>
public sealed class TileSkewBehaviour : Component
{
    /// <summary>An oscillation has died out below this share of its first swing.</summary>
    private const float RestThreshold = 0.01f;

    private Mesh? _mesh;
    private Vector3[]? _restVertices;
    private Vector3 _initialTopWobble;
    /// <summary>
    /// Zero means that no wobble is running; _displacementStart follows the same rule.
    /// </summary>
    private float _wobbleStart;
    private Vector3 _initialDisplacement;
    private float _displacementStart;

    protected override void OnCreate() => Enabled = false;

    public void StartWobble(Vector3 initialTopWobble)
    {
        _initialTopWobble = initialTopWobble;
        _wobbleStart = Clock.Time;
        Enabled = true;
    }

    public void StartHammerDisplacement(Vector3 initialDisplacement, float delay)
    {
        _initialDisplacement = initialDisplacement;
        _displacementStart = Clock.Time + delay;
        Enabled = true;
    }

    /// <summary>Ends any wobble or push at once and unbends the quad.</summary>
    public void Rest()
    {
        (_wobbleStart, _displacementStart) = (0f, 0f);
        (_initialTopWobble, _initialDisplacement) = (Vector3.Zero, Vector3.Zero);
        // Both are null until the first Deform, and then there is nothing to unbend.
        if (_mesh is { } mesh && _restVertices is { } rest)
        {
            var vertices = mesh.Vertices;
            rest.CopyTo(vertices, 0);
            mesh.Vertices = vertices;
        }
        Enabled = false;
    }

    protected override void OnUpdate()
    {
        var effects = TileEffects.Instance;
        if (_wobbleStart > 0f)
        {
            var t = Clock.Time - _wobbleStart;
            var swing = Damp(MathF.Cos(t * effects.SquishFrequency * MathF.Tau), t, effects.SquishDecay);
            if (swing == 0f)
                _wobbleStart = 0f;
            // Also runs with a swing of zero, which puts the vertices back at rest in the last
            // frame.
            Deform(top: _initialTopWobble * swing, bottom: Vector3.Zero);
        }
        else if (_displacementStart > 0f && Clock.Time > _displacementStart)
        {
            var t = Clock.Time - _displacementStart;
            var wave = MathF.Sin(t * effects.HammerDisplacementFrequency * MathF.Tau);
            var swing = Damp(wave, t, effects.HammerDisplacementDecay);
            if (swing == 0f)
                _displacementStart = 0f;
            Deform(top: _initialDisplacement * swing, bottom: _initialDisplacement * swing);
        }
        // Stays on while a delayed push is still waiting for its start.
        Enabled = _wobbleStart > 0f || _displacementStart > 0f;
    }

    private static float Damp(float wave, float t, float decay)
    {
        // Once t * decay passes 9, the divisor exceeds 100 and even a full wave falls below the
        // threshold, so the swing has ended by then.
        var damping = 1f + t * decay;
        var swing = wave / (damping * damping);
        return MathF.Abs(swing) < RestThreshold ? 0f : swing;
    }

    private void Deform(Vector3 top, Vector3 bottom)
    {
        // Pieces share one quad until they first ask for their own.
        if ((_mesh ??= GetComponent<MeshRenderer>()?.Mesh) is not { } mesh)
            return;

        var vertices = mesh.Vertices;
        // Copied before the first bend; each frame starts from this copy, so offsets don't add up.
        _restVertices ??= [.. vertices];
        for (var i = 0; i < vertices.Length; i++)
            vertices[i] = _restVertices[i] + (_restVertices[i].Y > 0f ? top : bottom).WithZ(0f);
        mesh.Vertices = vertices;
    }
}
