namespace Tamber.Engine;

/// <summary>Draws the layers of its culling mask, looking along its own z axis.</summary>
public sealed partial class Camera : Component
{
    public const string MainTag = "MainCamera";

    private static readonly Rect WholeTarget = new(0, 0, 1, 1);
    private static readonly List<Camera> EnabledCameras = [];

    private RenderTexture? _stage;
    private bool _isHolding;

    /// <summary>What a camera that was let go shows while it draws its stage anew.</summary>
    private RenderTexture? _letGoCopy;

    /// <summary>Pixels beyond a band that a box must reach before it is drawn there, for rounding and smoothed edges.</summary>
    private const int BandMargin = 2;

    /// <summary>What the stage was last drawn from, so that a frame redraws only where that changed.</summary>
    internal StageChanges StageChanges { get; } = new();

    /// <summary>The order in which the camera last drew what it sees, for a scene that has not changed.</summary>
    internal DrawQueue.KeptOrder DrawOrder { get; } = new();

    /// <summary>What the target was last drawn from with a replacement shader.</summary>
    internal DrawnShapes DrawnShapes { get; } = new();

    // The picture whose rows are being drawn through a band, and the first of them.
    private (RenderTexture Picture, int FirstRow)? _rows;

    /// <summary>Raised each time the camera is about to choose what it draws.</summary>
    public event Action? Culling;

    /// <summary>The active and enabled cameras in drawing order.</summary>
    public static IReadOnlyList<Camera> All => EnabledCameras;

    /// <summary>The first enabled camera that is tagged <see cref="MainTag"/>.</summary>
    public static Camera? Main => EnabledCameras.Find(camera => camera.SceneObject.Tag == MainTag);

    /// <summary>Cameras of higher order draw later, over the others.</summary>
    public float Order
    {
        get;
        set
        {
            field = value;
            if (EnabledCameras.Remove(this))
                Enlist();
        }
    }

    public CameraClearFlags ClearFlags { get; set; }
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>One bit for each layer that is drawn.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The part of the target that is drawn into, from 0 to 1.</summary>
    public Rect Viewport { get; set; } = WholeTarget;

    /// <summary>Null draws to the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>What the view is drawn for: the target, or the whole picture while a band of its rows is drawn.</summary>
    public RenderTexture? PictureTexture => _rows?.Picture ?? TargetTexture;

    /// <summary>
    /// What a later camera draws this frame hides the whole screen: drawing to the screen, this camera draws nothing,
    /// not even its background.
    /// </summary>
    public bool IsCovered { get; set; }

    /// <summary>
    /// While covered, a camera that keeps its stage draws it all the same, unseen, and a drawing of the whole is spread
    /// over <see cref="AheadBands"/> frames, a band of rows a frame: the first frame shown after them draws only what
    /// changed since.
    /// </summary>
    public bool DrawsAheadWhileCovered { get; set; }

    /// <summary>
    /// The frames over which a camera drawing ahead spreads a drawing of its whole stage: four, or more on a large
    /// screen, so that no band has more than <see cref="AheadBandPixels"/> pixels.
    /// </summary>
    public static int AheadBands =>
        Math.Max(4, (int)Math.Ceiling((double)Screen.Width * Screen.Height / AheadBandPixels));

    /// <summary>
    /// The most pixels in a band: three quarters of 1280x720, so that a screen of that size keeps its four bands and
    /// one of 3840x2160, where a quarter of the screen took software 60 to 86 ms, has twelve.
    /// </summary>
    private const int AheadBandPixels = 691_200;

    /// <summary>Samples per pixel for solid geometry drawn to the screen, where the device can afford them.</summary>
    public int AntiAliasing { get; set; } = 1;

    public ShaderReplacement? Replacement { get; private set; }

    /// <summary>
    /// The camera draws the screen once more and then shows that picture in place of drawing again, until this is
    /// set back: frames that go to other work are spared the room, which stays as it was.
    /// </summary>
    /// <remarks>
    /// Let go where it keeps its stage, the camera goes on showing the held picture while it draws the stage anew
    /// behind it, a band a frame as a covered camera draws ahead: what changed while it was held, its maps for one,
    /// may reach every pixel, and no frame then bears the whole stage nor shows it half drawn. What moves meanwhile is
    /// drawn where it reaches and shown over the held picture; a move of the view, or a change of more than half the
    /// stage, ends the wait and draws the stage whole at once.
    /// </remarks>
    public bool HoldsPicture
    {
        get;
        set
        {
            if (!value && _isHolding && _stage is { AntiAliasing: <= 1 })
                IsLettingGo = true;
            field = value;
            _isHolding = false;
        }
    }

    /// <summary>The picture that a held camera shows; null until it has drawn it.</summary>
    internal RenderTexture? HeldPicture => _isHolding ? _stage : null;

    /// <summary>
    /// The camera was let go, and shows a copy of its held picture while it draws its stage anew; held again
    /// meanwhile, it holds only once its stage is whole.
    /// </summary>
    public bool IsLettingGo { get; private set; }

    /// <summary>A copy of the held picture, made before the stage is first drawn into after the camera was let go.</summary>
    internal RenderTexture CopyOfHeld(IGraphicsDevice device)
    {
        if (_letGoCopy is null)
        {
            _letGoCopy = new RenderTexture(_stage!.Width, _stage.Height);
            device.Copy(_stage, _letGoCopy, 0, 0);
        }
        return _letGoCopy;
    }

    /// <summary>The stage is whole again, or hidden: nothing shows the held picture any more.</summary>
    internal void EndLettingGo()
    {
        IsLettingGo = false;

        // The frames that showed the copy have gone to the device already.
        _letGoCopy?.Destroy();
        _letGoCopy = null;
    }

    public int PixelWidth => Pixels.Width;
    public int PixelHeight => Pixels.Height;

    internal PixelRect Pixels
    {
        get
        {
            RenderTexture? target = _rows?.Picture ?? TargetTexture;
            var size = new Vector2(target?.Width ?? Screen.Width, target?.Height ?? Screen.Height);
            PixelRect pixels = PixelRect.Between(Viewport.Min * size, Viewport.Max * size);
            return pixels with { Y = pixels.Y - (_rows?.FirstRow ?? 0) };
        }
    }

    /// <summary>The camera is drawing a band of a picture, which leaves the picture's effects for its whole.</summary>
    internal bool DrawsRows => _rows is not null;

    /// <summary>False for a box that lies wholly above or below the band being drawn, which is spared its vertices.</summary>
    internal bool ReachesRows(in Bounds box)
    {
        if (_rows is null || TargetTexture is not { } band)
            return true;
        (PixelRect pixels, Matrix4x4 toClip) = (Pixels, ViewProjection);
        (float low, float high) = (float.MaxValue, float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var sides = new Vector3((corner & 1) * 2 - 1, (corner >> 1 & 1) * 2 - 1, (corner >> 2 & 1) * 2 - 1);
            Vector4 clip = Vector4.Transform(new Vector4(box.Center + box.Extents * sides, 1), toClip);
            if (clip.W <= 0)
                return true;
            float row = (clip.Y / clip.W * 0.5f + 0.5f) * pixels.Height + pixels.Y;
            (low, high) = (MathF.Min(low, row), MathF.Max(high, row));
        }
        return high >= -BandMargin && low <= band.Height + BandMargin;
    }

    /// <summary>Draws once, now, whether or not the camera is enabled.</summary>
    public void Render() => RenderPipeline.DrawNow(this, Replacement);

    /// <summary>
    /// Draws the rows of <paramref name="picture"/> from <paramref name="firstRow"/> up (counted from the bottom) that
    /// <paramref name="band"/> holds, into the band, as drawing the whole picture would, and copies them into their
    /// place: a picture too dear for one frame can be drawn a band a frame, and with the band's samples. The view and
    /// its projection are the picture's, so the bands meet without a seam; but a shader that reads the place of its
    /// pixel finds it counted from the band's corner.
    /// </summary>
    public void RenderRows(RenderTexture picture, RenderTexture band, int firstRow)
    {
        RenderTexture? target = TargetTexture;
        (TargetTexture, _rows) = (band, (picture, firstRow));
        try
        {
            RenderPipeline.DrawNow(this, Replacement);
        }
        finally
        {
            (TargetTexture, _rows) = (target, null);
        }
        picture.Projection = band.Projection;
        picture.NoteDrawn();
        Graphics.Device?.Copy(band, picture, 0, firstRow);
    }

    public void RenderWithShader(Shader shader, string tag) =>
        RenderPipeline.DrawNow(this, new ShaderReplacement(shader, tag));

    /// <summary>
    /// Whether the target already holds what <see cref="RenderWithShader"/> would draw into it now: the same meshes,
    /// standing where they stood, seen the same way, and nothing else drawn into the target since. It tells the truth
    /// only of a shader that reads no more than the meshes' shapes and places, such as one that writes depth.
    /// </summary>
    public bool HoldsShapesDrawnWith(Shader shader, string tag) =>
        RenderPipeline.HoldsShapes(this, new ShaderReplacement(shader, tag));

    public void SetReplacementShader(Shader? shader, string? tag = null) =>
        Replacement = shader is null ? null : new ShaderReplacement(shader, tag ?? "");

    public void ResetReplacementShader() => Replacement = null;

    internal void RaiseCulling() => Culling?.Invoke();

    /// <summary>
    /// Where solid geometry for the whole screen is drawn before it is copied over, pixel for pixel: with smooth edges
    /// on a graphics card, and in software with one sample a pixel, where the stage keeps the pixels that nothing
    /// changed from one frame to the next. Null when it goes straight to its target.
    /// </summary>
    /// <remarks>
    /// The stage has the screen's own pixels. Fewer, stretched over the screen, would blur the room, and enlarge the
    /// steps of its edges and the breaks in its thinnest mouldings, beside the picture at rest that replaces it.
    /// </remarks>
    internal RenderTexture? StageFor(IGraphicsDevice device)
    {
        (int width, int height) = (Screen.Width, Screen.Height);
        int samples = device.IsSoftware ? 1 : AntiAliasing;
        bool ownsScreen = TargetTexture is null && ClearFlags == CameraClearFlags.SolidColor && Viewport == WholeTarget;
        if (!ownsScreen || (samples <= 1 && !device.IsSoftware && !HoldsPicture))
            return null;
        if (_stage is null || _stage.Width != width || _stage.Height != height)
        {
            // The held picture has the old size, and the new stage is drawn whole.
            EndLettingGo();
            _stage?.Destroy();
            _stage = new RenderTexture(width, height, 24) { AntiAliasing = samples };
        }
        return _stage;
    }

    /// <summary>The stage now holds the picture that a held camera shows.</summary>
    internal void Held(RenderTexture stage) => _isHolding = HoldsPicture && stage == _stage;

    internal void ApplyEffects(RenderTexture picture)
    {
        foreach (ImageEffect effect in GetComponents<ImageEffect>())
        {
            if (effect.Enabled)
                effect.Apply(picture, picture);
        }
    }

    protected override void OnEnable() => Enlist();

    protected override void OnDisable()
    {
        EnabledCameras.Remove(this);
        EndLettingGo();
    }

    protected override void OnDestroy()
    {
        _stage?.Destroy();
        _letGoCopy?.Destroy();
    }

    private void Enlist()
    {
        int index = EnabledCameras.Count;
        while (index > 0 && EnabledCameras[index - 1].Order > Order)
            index--;
        EnabledCameras.Insert(index, this);
    }

    [OnReset]
    internal static void ResetStatics() => EnabledCameras.Clear();
}
