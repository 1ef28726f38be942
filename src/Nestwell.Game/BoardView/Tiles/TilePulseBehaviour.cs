/*
 * Scales width and height by a one-second sine counted from creation, so a piece starts at 1 and
 * swings between 0.85 and 1.15.
 */
namespace Tamber.Puzzle;

/// <summary>Makes a piece pulse once a second.</summary>
public sealed class TilePulseBehaviour : Component
{
    private const float Amplitude = 0.15f;

    private float _startTime;

    protected override void OnCreate() => _startTime = Clock.Time;

    protected override void OnUpdate()
    {
        var scale = 1f + Amplitude * MathF.Sin((Clock.Time - _startTime) * MathF.Tau);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
