namespace Tamber.Puzzle;

/// <summary>Makes a piece pulse once a second.</summary>
public sealed class TilePulseBehaviour : Component
{
    private const float Amplitude = 0.15f;

    private float _startTime;

    protected override void OnCreate() => _startTime = Clock.Time;

    protected override void OnUpdate()
    {
        // While the screen is calm the pulse ends its round and rests; its start moves on by the time that it rested.
        float elapsed = Clock.Time - _startTime;
        if (Calm.IsCalm && Calm.Play(elapsed - Clock.DeltaTime, Clock.DeltaTime) is var played && played < elapsed)
            (_startTime, elapsed) = (Clock.Time - played, played);
        var scale = 1f + Amplitude * MathF.Sin(elapsed * MathF.Tau);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
