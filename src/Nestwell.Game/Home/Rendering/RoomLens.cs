namespace Tamber.Game;

/// <summary>Readies a camera of a room each time it draws: its framing, and how finely shadows are sampled.</summary>
[NeedsBeside(typeof(Camera))]
public sealed class RoomLens : Component
{
    /// <summary>The share of the screen's height that the HUD's balances take along its top, on a canvas 720 high.</summary>
    public const float BalancesBand = 76f / 720;

    private const string SamplesProperty = "_ShadowSamples";
    private const float FineSamples = 20;

    // Fewer speckle every half shadow of a room that moves, as under a previewed option.
    private const float CoarseSamples = 10;

    /// <summary>
    /// The camera of the home's live view keeps the room's design below the balances, so that they stand over
    /// ceiling and not over its lights. A photo or a picture of the room has no balances over it.
    /// </summary>
    public bool leavesBalancesClear;

    /// <summary>The camera whose framing this one shares, whatever the shape of its own target.</summary>
    private Camera? _leader;
    private Camera _camera = null!;

    /// <summary>
    /// The design's view, whose height in the projection's terms is <paramref name="height"/> (1 fills the screen,
    /// less on a screen narrower than the design allows for), lowered and if need be shrunk so that its top is
    /// clear of the band of balances while its bottom stays on screen.
    /// </summary>
    public static Matrix4x4 BelowBalances(Matrix4x4 projection, float height)
    {
        float top = 1 - 2 * BalancesBand;
        if (height <= top)
            return projection;
        float kept = MathF.Min(height, 1 - BalancesBand);
        float scale = kept / height;
        projection.M11 *= scale;
        projection.M22 *= scale;

        // A point's height on screen is divided by its depth, -z; the lowering is multiplied by it in advance.
        projection.M32 += kept - top;
        return projection;
    }

    protected override void OnCreate()
    {
        _camera = this.GetRequiredComponent<Camera>();
        _camera.Culling += Prepare;
        Screen.Resized += Frame;
    }

    protected override void OnStart() => Frame();

    protected override void OnDestroy() => Screen.Resized -= Frame;

    private void Prepare()
    {
        Frame();

        // A still is drawn once and can afford quality; so can every frame of a graphics card.
        bool isFine = _camera.PictureTexture is not null || Graphics.Device is { IsSoftware: false };
        Shader.SetGlobalFloat(SamplesProperty, isFine ? FineSamples : CoarseSamples);
    }

    /// <summary>
    /// Frames the camera, and first the one that it follows, as they will be drawn: for a use of the projection before
    /// either has drawn, as by the bubbles of a room that has only just been entered.
    /// </summary>
    public void FrameNow()
    {
        // A lens in a rig that has yet to be shown has not been made ready; it frames its camera when it is.
        foreach (var lens in (ReadOnlySpan<RoomLens?>)[_leader.OrNull()?.GetComponent<RoomLens>(), this])
            if (lens?._camera is not null)
                lens.Frame();
    }

    private void Frame()
    {
        if (_leader is not null)
        {
            _camera.ProjectionMatrix = _leader.ProjectionMatrix;
            return;
        }
        if (!leavesBalancesClear)
            return;
        _camera.ResetProjectionMatrix();
        if (!IsForTheScreen)
            return;
        Matrix4x4 projection = _camera.ProjectionMatrix;
        float designed = 1 / MathF.Tan(_camera.FieldOfView * Maths.Deg2Rad / 2);
        _camera.ProjectionMatrix = BelowBalances(projection, projection.M22 / designed);
    }

    /// <summary>The screen itself, or the picture of the room at rest that stands in for it.</summary>
    private bool IsForTheScreen =>
        _camera.PictureTexture is not { } target || (target.Width == Screen.Width && target.Height == Screen.Height);
}
