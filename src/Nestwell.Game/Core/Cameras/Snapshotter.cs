/*
 * Replaces the live scene with a still picture while CamerasPaused is true. PauseAndDisplay
 * renders the cameras into a texture, pauses them through CameraUtils and shows the texture in the
 * RawImage on the same object; ResumeAndHide undoes this. Excluded cameras keep drawing, with
 * their clear flags adjusted during the freeze and put back after it. When the window changes
 * shape during a freeze, the picture is taken again at the new size.
 */
namespace Tamber.UI;

/// <summary>Freezes the scene behind dialogs: draws the cameras once into a picture, shows that and pauses them.</summary>
public sealed class Snapshotter : Component
{
    private static Snapshotter? _mainSnapshotter;

    /// <summary>These are neither captured nor paused.</summary>
    private Camera[] _excludedCameras = [];

    /// <summary>The picture's size relative to the image's rectangle.</summary>
    private float _resolutionMultiplier = 1;
    private DepthBufferPrecision _depthBufferPrecision = DepthBufferPrecision.TwentyFour;
    private RenderTextureFormat _renderTextureFormat;
    private ImageEffect[] _postEffects = [];
    private List<CameraData> _storedCameraData = [];

    public static event Action SnapshotWillActivate = () => { };
    public static event Action SnapshotDidActivate = () => { };
    public static event Action SnapshotWillRemove = () => { };
    public static event Action SnapshotDidRemove = () => { };

    /// <summary>
    /// A cached snapshotter that is gone is searched for again, and so is one that was not found
    /// last time.
    /// </summary>
    public static Snapshotter? MainCanvasSnapshotter =>
        _mainSnapshotter =
            _mainSnapshotter.OrNull() ?? Scene.FindWithTag("MainCanvas")?.GetComponentInChildren<Snapshotter>();

    public bool CamerasPaused { get; private set; }

    /// <summary>Refuses new freezes; one that is in place stays.</summary>
    public bool Disabled { private get; set; }
    public RawImage CanvasImage => this.GetOrAddComponent<RawImage>();
    /// <summary>
    /// Truncates, but never below 1: a width of 300 at a multiplier of 0.5 gives 150, and an image
    /// not yet laid out, with width 0, gives 1.
    /// </summary>
    public int RenderTextureWidth => Math.Max(1, (int)(RectTransform.Rect.Width * _resolutionMultiplier));
    public int RenderTextureHeight => Math.Max(1, (int)(RectTransform.Rect.Height * _resolutionMultiplier));

    public void PauseAndDisplay()
    {
        if (CamerasPaused || Disabled)
            return;
        SnapshotWillActivate();

        // The flags are stored before the loop below changes them, as ResumeAndHide restores from
        // this list.
        _storedCameraData = [.. _excludedCameras.Where(c => c.IsAlive()).Select(c => new CameraData(c, c.ClearFlags))];
        // Paused cameras clear nothing, so an excluded camera that also clears nothing would draw
        // against leftover depth. It clears depth itself during the freeze.
        foreach (var (camera, clearFlags) in _storedCameraData)
            camera.ClearFlags = clearFlags == CameraClearFlags.Nothing ? CameraClearFlags.Depth : clearFlags;

        CamerasPaused = true;
        var picture = PrepareTexture();
        // Rendering has to come before pausing, since a paused camera has an empty mask and would
        // add nothing to the picture.
        CameraUtils.RenderAllCamerasToTexture(picture, _excludedCameras);
        CameraUtils.PauseAllCameras(_excludedCameras);
        foreach (var effect in _postEffects)
            effect.Apply(picture, picture);
        CanvasImage.Enabled = true;
        SnapshotDidActivate();
    }

    public void ResumeAndHide()
    {
        if (!CamerasPaused)
            return;
        SnapshotWillRemove();

        foreach (var (camera, clearFlags) in _storedCameraData)
            camera.ClearFlags = clearFlags;
        CameraUtils.ResumeAllCameras(_excludedCameras);
        // The cameras are resumed even if this component is already destroyed; only the image is
        // then left alone.
        if (this.IsAlive())
            CanvasImage.Enabled = false;
        // Handlers of SnapshotWillRemove still see true here, and those of SnapshotDidRemove see
        // false, so the latter may start a new freeze.
        CamerasPaused = false;
        SnapshotDidRemove();
    }

    protected override void OnCreate()
    {
        CanvasImage.Enabled = false;
        DeviceOrientationEventManager.Instance.DeviceOrientationChanged += OnDeviceResolutionChanged;
    }

    protected override void OnDestroy()
    {
        if (DeviceOrientationEventManager.IsInstantiated())
            DeviceOrientationEventManager.Instance.DeviceOrientationChanged -= OnDeviceResolutionChanged;
    }

    [OnReset]
    internal static void ResetStatics()
    {
        _mainSnapshotter = null;
        SnapshotWillActivate = SnapshotDidActivate = SnapshotWillRemove = SnapshotDidRemove = () => { };
    }

    /// <summary>Waits a frame, so that the cameras have been framed for the new size.</summary>
    private void OnDeviceResolutionChanged() =>
        CoroutineHelper.WaitOneFrame(() =>
        {
            // Checked after the wait, as the freeze may have ended or this object may have been
            // destroyed in that frame.
            if (!CamerasPaused || !this.IsAlive())
                return;
            // Resuming comes first because PauseAndDisplay returns at once while CamerasPaused is
            // true, and because paused cameras would render nothing.
            ResumeAndHide();
            PauseAndDisplay();
        });

    /// <summary>The picture is reused for as long as the image keeps its size.</summary>
    private RenderTexture PrepareTexture()
    {
        var (width, height) = (RenderTextureWidth, RenderTextureHeight);
        // Whole pixels are compared, so at a multiplier of 1 a change of width from 800.2 to 800.9
        // keeps the texture.
        if (CanvasImage.Texture is RenderTexture kept && (kept.Width, kept.Height) == (width, height))
            return kept;

        CanvasImage.Texture?.Destroy();
        var picture = new RenderTexture(width, height, (int)_depthBufferPrecision, _renderTextureFormat);
        CanvasImage.Texture = picture;
        return picture;
    }

    private readonly record struct CameraData(Camera Camera, CameraClearFlags StoredClearFlags);
}
