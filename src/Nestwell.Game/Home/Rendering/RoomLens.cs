namespace Tamber.Game;

/// <summary>Readies a camera of a room each time it draws: its framing, and how finely shadows are sampled.</summary>
public sealed class RoomLens : Component
{
    private const string SamplesProperty = "_ShadowSamples";
    private const float FineSamples = 20;

    // Fewer speckle every half shadow of a room that moves, as under a previewed option.
    private const float CoarseSamples = 10;

    /// <summary>The camera whose framing this one shares, whatever the shape of its own target.</summary>
    private Camera? _leader;
    private Camera _camera = null!;

    protected override void OnCreate()
    {
        _camera = this.GetRequiredComponent<Camera>();
        _camera.Culling += Prepare;
        Screen.Resized += Follow;
    }

    protected override void OnStart() => Follow();

    protected override void OnDestroy() => Screen.Resized -= Follow;

    private void Prepare()
    {
        Follow();

        // A still is drawn once and can afford quality; so can every frame of a graphics card.
        bool isFine = _camera.TargetTexture is not null || Graphics.Device is { IsSoftware: false };
        Shader.SetGlobalFloat(SamplesProperty, isFine ? FineSamples : CoarseSamples);
    }

    private void Follow()
    {
        if (_leader is not null)
            _camera.ProjectionMatrix = _leader.ProjectionMatrix;
    }
}
