namespace Tamber.Engine;

/// <summary>Where a root canvas lies.</summary>
public enum RenderMode
{
    /// <summary>Over everything that the cameras drew; world units are screen pixels.</summary>
    Overlay,

    /// <summary>In front of a camera, filling its view.</summary>
    Camera,

    /// <summary>Wherever its transform puts it.</summary>
    World,
}

/// <summary>Draws the graphics below it in hierarchy order.</summary>
public sealed partial class Canvas : Component, IScreenLayer
{
    private static readonly List<Canvas> Active = [];
    private bool _isLayer;

    public RenderMode RenderMode { get; set; }

    /// <summary>The camera of the modes that need one; the main camera when none is given.</summary>
    public Camera? WorldCamera { get; set; }

    public float PlaneDistance { get; set; } = 10;

    /// <summary>Lets a canvas inside another be drawn by its own sorting order and not in its place.</summary>
    public bool OverrideSorting { get; set; }

    public int SortingLayerValue { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>Screen pixels to a canvas unit.</summary>
    public float ScaleFactor
    {
        get => IsRoot ? field : RootCanvas.ScaleFactor;
        private set;
    } = 1;

    public bool IsRoot => ParentCanvas is null;

    public Canvas RootCanvas => ParentCanvas?.RootCanvas ?? this;

    /// <summary>The camera that converts between this canvas and the screen; null for an overlay.</summary>
    public Camera? Camera =>
        RootCanvas is { RenderMode: not RenderMode.Overlay } root ? root.WorldCamera.OrNull() ?? Camera.Main : null;

    public float Distance =>
        Camera is { } camera
            ? Vector3.Dot(Transform.Position - camera.Transform.Position, camera.Transform.Forward)
            : 0;

    /// <summary>Whether it is drawn and hit on its own, and not as a part of the canvas above it.</summary>
    internal bool IsLayer => _isLayer;

    private Canvas? ParentCanvas
    {
        get
        {
            for (var node = Transform.Parent; node is not null; node = node.Parent)
            {
                if (node.SceneObject.GetComponent<Canvas>() is { } canvas)
                    return canvas;
            }

            return null;
        }
    }

    /// <summary>Brings every canvas and layout up to date now, and not only before the frame is drawn.</summary>
    public static void UpdateAll()
    {
        for (var i = 0; i < Active.Count; i++)
            Active[i].Refresh();
        Layout.UpdateAll();
    }

    protected override void OnEnable()
    {
        Active.Add(this);
        Refresh();
    }

    protected override void OnStart()
    {
        if (GetComponent<GraphicRaycaster>() is null)
            SceneObject.AddComponent<GraphicRaycaster>();
    }

    protected override void OnDisable()
    {
        Active.Remove(this);
        SetIsLayer(false);
    }

    private void Refresh()
    {
        var isRoot = IsRoot;
        SetIsLayer(isRoot || OverrideSorting);
        if (isRoot && RenderMode != RenderMode.World)
            FitScreen();
    }

    private void SetIsLayer(bool isLayer)
    {
        if (isLayer == _isLayer)
            return;

        _isLayer = isLayer;
        RenderPipeline.Preparing -= UpdateAll;
        RenderPipeline.Preparing += UpdateAll;
        if (isLayer)
            RenderPipeline.Add(this);
        else
            RenderPipeline.Remove(this);
    }

    private void FitScreen()
    {
        var camera = Camera;
        var pixels = Vector2.Max(Screen.Size * (camera?.Viewport.Size ?? Vector2.One), Vector2.One);
        ScaleFactor = GetComponent<CanvasScaler>()?.ScaleFor(pixels) ?? 1;
        var rect = RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = pixels / ScaleFactor;
        if (camera is null)
        {
            rect.Position = (pixels / 2).ToVector3(0);
            rect.LocalScale = new Vector3(ScaleFactor);
            return;
        }

        // Asked of the projection, which may have been widened or replaced since the field of view was set.
        var halfHeight = (camera.Orthographic ? 1 : PlaneDistance) / camera.ProjectionMatrix.M22;
        rect.Position = camera.Transform.Position + camera.Transform.Forward * PlaneDistance;
        rect.Rotation = camera.Transform.Rotation;
        rect.LocalScale = new Vector3(2 * halfHeight / rect.SizeDelta.Y);
    }

    [OnReset]
    internal static void ResetStatics() => Active.Clear();
}
