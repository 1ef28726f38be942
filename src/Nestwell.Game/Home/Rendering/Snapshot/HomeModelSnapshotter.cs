namespace Tamber.Game;

/// <summary>Draws the room once into a picture, and makes the home camera draw nothing while that is shown.</summary>
public sealed class HomeModelSnapshotter : Component, IHasBundledShader
{
    public const string kHomeSnapshotRenderTextureKey = "HomeSnapShotColor";
    public const string kHomeSnapshotDepthRenderTextureKey = "HomeSnapShotDepth";

    private const string DepthTextureProperty = "_HomeModelDepthTex";
    private const string OccluderTag = "OccludeTapZone";
    private const int SamplesPerPixel = 4;

    /// <summary>
    /// The colours are drawn a band of rows a frame, each band with about this many pixels: with four samples a pixel,
    /// a software renderer draws the busiest band of a room in about half the time of a frame of the live room.
    /// </summary>
    private const int BandPixels = 57_600;

    /// <summary>On a large screen the bands grow instead, so that the picture is not long in coming.</summary>
    private const int MostBands = 48;

    // Needs no reset: a stopped world has destroyed it.
    private static HomeModelSnapshotter? _homeModelSnapshotter;

    private Shader? _depthShader;

    [Bound]
    private Shader? _emptyShader;
    private RenderTextureFormat _renderTextureFormat;
    private ImageEffect[] _postEffects = [];
    private RawImage? _refCanvasImage;
    private RawImage? _activeCanvasImage;
    private RenderTexture? _colorTexture;
    private RenderTexture? _depthTexture;
    private bool _camerasPaused;

    /// <summary>Where each band of the colours is drawn with its samples, before it is copied into the picture.</summary>
    private RenderTexture? _band;

    /// <summary>The camera that was made to draw nothing; a resize may change the home camera meanwhile.</summary>
    private Camera? _stoppedCamera;

    /// <summary>The light map was left for a later frame by a camera that woke behind its whole picture.</summary>
    private bool _owesLightMap;

    public static HomeModelSnapshotter? HomeModelSnapshotterInstance =>
        _homeModelSnapshotter =
            _homeModelSnapshotter.OrNull() ?? ViewManager.Main?.GetComponentInChildren<HomeModelSnapshotter>(true);

    public static int RenderTextureWidth => Screen.Width;
    public static int RenderTextureHeight => Screen.Height;

    /// <summary>A snapshot is shown in place of the live camera.</summary>
    public bool CamerasPaused => _camerasPaused;

    /// <summary>The colour texture holds a picture of the room; it is blank when it has just been made.</summary>
    public bool HasPicture { get; private set; }

    public RawImage ReferenceCanvasImage => _refCanvasImage ??= this.GetOrAddComponent<RawImage>();

    /// <summary>Where the picture of the room is drawn, of the screen's size.</summary>
    public RenderTexture? Picture => _colorTexture;

    private static HomeController? Home => HomeController.Instance.OrNull();
    private static Camera? HomeCamera => Home?.homeCamera.OrNull();

    public void SetupTexture()
    {
        if (!HomeController.SupportDepthBuffer)
        {
            ReferenceCanvasImage.Enabled = false;
            return;
        }
        HasPicture = false;
        _band?.Destroy();
        _band = null;
        _colorTexture = Recreate(
            kHomeSnapshotRenderTextureKey,
            DepthBufferPrecision.TwentyFour,
            _renderTextureFormat,
            SamplesPerPixel
        );
        _depthTexture = Recreate(
            kHomeSnapshotDepthRenderTextureKey,
            DepthBufferPrecision.Sixteen,
            RenderTextureFormat.Depth,
            1
        );
        Shader.SetGlobalTexture(DepthTextureProperty, _depthTexture);
    }

    public void TakeSnapshot(RawImage canvasImage) => Finish(TakeSnapshotInSteps(canvasImage));

    /// <summary>
    /// Takes the snapshot one pass at a time, each of which may be done in a frame of its own while the live camera
    /// goes on drawing the same room, so that no frame bears the whole of it. The picture is the same.
    /// </summary>
    /// <returns>Nothing to do when the camera is stopped or off, or the snapshot is refused.</returns>
    public IEnumerator TakeSnapshotInSteps(RawImage canvasImage)
    {
        if (CamerasPaused || HomeCamera is not { Enabled: true } camera)
            yield break;
        if (!_colorTexture.IsAlive() || !_depthTexture.IsAlive())
            SetupTexture();
        if (_colorTexture is not { } texture)
            yield break;
        IEnumerator passes = SnapShotInSteps(camera, texture);
        while (passes.MoveNext())
        {
            yield return null;

            // The room may have been left, or its textures made anew for another screen, between two passes.
            if (CamerasPaused || HomeCamera != camera || !camera.Enabled || _colorTexture != texture)
                yield break;
        }
        _activeCanvasImage = canvasImage;
        _camerasPaused = true;
        canvasImage.Texture = texture;
        HasPicture = true;
    }

    public void SnapShotToTexture(Camera homeCamera, RenderTexture texture) =>
        Finish(SnapShotInSteps(homeCamera, texture));

    public void ApplyPostEffects(RenderTexture texture)
    {
        foreach (ImageEffect effect in _postEffects)
            effect.Apply(texture, texture);
    }

    private static void Finish(IEnumerator steps)
    {
        while (steps.MoveNext()) { }
    }

    /// <summary>Yields between the passes: each map, the colours, the depth, and each filter's own passes.</summary>
    private IEnumerator SnapShotInSteps(Camera homeCamera, RenderTexture texture)
    {
        WithCameraLive(homeCamera, () => Home?.shadowCameraController.OrNull()?.RenderShadowMap());
        yield return null;
        WithCameraLive(homeCamera, () => Home?.lightMapCameraController.OrNull()?.RenderLightMap());
        _owesLightMap = false;
        yield return null;

        if (texture == _colorTexture)
        {
            // Each band replaces its rows, colours and depth, so the picture on show is not wiped first.
            RenderTexture band = Band(texture);
            for (int row = 0; row < texture.Height; row += band.Height)
            {
                if (row > 0)
                    yield return null;
                int firstRow = row;
                WithCameraLive(
                    homeCamera,
                    () =>
                    {
                        SwitchOcclusionOff();
                        homeCamera.RenderRows(texture, band, firstRow);
                    }
                );
            }
        }
        else
        {
            WithCameraLive(
                homeCamera,
                () =>
                {
                    SwitchOcclusionOff();
                    homeCamera.TargetTexture = texture;
                    homeCamera.Render();
                    homeCamera.TargetTexture = null;
                }
            );
        }

        // Tap zones are hidden by the depth of the view on screen, which a photo must not replace.
        if (homeCamera == HomeCamera && _depthShader is not null && _depthTexture.IsAlive())
        {
            yield return null;
            WithCameraLive(
                homeCamera,
                () =>
                {
                    homeCamera.TargetTexture = _depthTexture;
                    homeCamera.RenderWithShader(_depthShader, OccluderTag);
                    homeCamera.TargetTexture = null;
                }
            );
        }
        Snapshotter.MainCanvasSnapshotter?.Disabled = true;
        foreach (ImageEffect effect in _postEffects)
        {
            IEnumerator passes = effect.ApplyInSteps(texture, texture);
            while (passes.MoveNext())
                yield return null;
        }
    }

    /// <summary>A camera that is frozen behind a dialog, or stopped behind its picture, would leave a pass blank.</summary>
    private static void WithCameraLive(Camera homeCamera, Action pass)
    {
        bool wasFrozen = homeCamera.IsPaused();
        ShaderReplacement? replacement = homeCamera.Replacement;
        homeCamera.Resume();
        homeCamera.ResetReplacementShader();
        pass();
        homeCamera.SetReplacementShader(replacement?.Shader, replacement?.Tag);
        if (wasFrozen)
            homeCamera.Pause();
    }

    public void Pause()
    {
        _stoppedCamera = HomeCamera;
        _stoppedCamera?.SetReplacementShader(_emptyShader);
        SwitchOcclusionOff();
    }

    public void PauseAndDisplay(RawImage image)
    {
        TakeSnapshot(image);
        Pause();
    }

    public void ResumeAndHide() => ResumeAndHide(drawsLightLater: false);

    /// <param name="drawsLightLater">
    /// Only the shadow map is drawn now, and the light map by <see cref="DrawOwedMap"/>: the picture stays whole over
    /// the woken camera for another frame, and no frame bears both maps.
    /// </param>
    public void ResumeAndHide(bool drawsLightLater)
    {
        if (!CamerasPaused || HomeCamera is not { } camera)
            return;
        _stoppedCamera?.ResetReplacementShader();
        (_stoppedCamera, _activeCanvasImage) = (null, null);
        camera.ResetReplacementShader();
        Home?.shadowCameraController.OrNull()?.RenderShadowMap();
        _owesLightMap = true;
        if (!drawsLightLater)
            DrawOwedMap();
        _camerasPaused = false;
        SwitchOcclusionOff();
        Snapshotter.MainCanvasSnapshotter?.Disabled = false;
    }

    /// <summary>Has a camera that was made to draw nothing draw the room again, lit by both maps drawn afresh.</summary>
    public void SwitchLighting(Camera camera)
    {
        camera.ResetReplacementShader();
        Home?.shadowCameraController.OrNull()?.RenderShadowMap();
        Home?.lightMapCameraController.OrNull()?.RenderLightMap();
    }

    /// <summary>Draws the light map that was left for later, if it was; true when it was.</summary>
    public bool DrawOwedMap()
    {
        if (!_owesLightMap)
            return false;
        _owesLightMap = false;
        Home?.lightMapCameraController.OrNull()?.RenderLightMap();
        return true;
    }

    public void OnDeviceResolutionChanged()
    {
        if (!HomeController.SupportDepthBuffer || Home?.IsCameraLent == true)
            return;
        SetupTexture();
        if (!CamerasPaused || _activeCanvasImage is not { } image)
            return;
        ResumeAndHide();
        TakeSnapshot(image);
        if (CamerasPaused)
            Pause();
    }

    public void RefreshShaders()
    {
        BundleFixer.RefreshShader(ref _depthShader);
        BundleFixer.RefreshShader(ref _emptyShader);
    }

    protected override void OnCreate()
    {
        ReferenceCanvasImage.Enabled = false;
        SetupTexture();
        DeviceOrientationEventManager.Instance.DeviceOrientationChanged += OnDeviceResolutionChanged;
        DeviceOrientationEventManager.Instance.EditorResolutionChanged += OnDeviceResolutionChanged;
    }

    /// <summary>Kept from one snapshot to the next; the device lets go of its samples while it is not drawn into.</summary>
    private RenderTexture Band(RenderTexture picture)
    {
        int bands = Math.Clamp((int)Math.Ceiling((double)picture.Width * picture.Height / BandPixels), 1, MostBands);
        // The room's lighting works in blocks of two by two pixels, counted from the corner of the target drawn into.
        int rows = ((picture.Height + bands - 1) / bands + 1) & ~1;
        if (_band is { } kept && kept.Width == picture.Width && kept.Height == rows)
            return kept;
        _band?.Destroy();
        return _band = new RenderTexture(picture.Width, rows, 24, picture.TargetFormat)
        {
            AntiAliasing = SamplesPerPixel,
        };
    }

    protected override void OnDestroy()
    {
        _band?.Destroy();
        if (!DeviceOrientationEventManager.IsInstantiated())
            return;
        DeviceOrientationEventManager.Instance.DeviceOrientationChanged -= OnDeviceResolutionChanged;
        DeviceOrientationEventManager.Instance.EditorResolutionChanged -= OnDeviceResolutionChanged;
    }

    private static RenderTexture? Recreate(
        string key,
        DepthBufferPrecision depth,
        RenderTextureFormat format,
        int samples
    )
    {
        RenderTextureManager.Instance.ReleaseRenderTexture(key);
        var config = new RenderTexConfig(RenderTextureWidth, RenderTextureHeight, depth, format, samples, false);
        return RenderTextureManager.Instance.GetRenderTexture(key, config);
    }

    private static void SwitchOcclusionOff() => Home?.ssaoEffect.OrNull()?.Enabled = false;
}
