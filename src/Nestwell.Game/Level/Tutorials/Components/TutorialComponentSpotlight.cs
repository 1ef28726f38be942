namespace Tamber.Puzzle;

/// <summary>
/// A half-dark layer over the screen with one clear rectangle, measured on a grid of 568 by 320 that is laid over the
/// area on which the HUD is laid out.
/// </summary>
public sealed class TutorialComponentSpotlight : TutorialComponent
{
    private const string ViewTemplate = "tutorial/tutorial_spotlight";
    private const int LongSide = 568;
    private const int ShortSide = 320;

    private static readonly Color Shade = new(0f, 0f, 0f, 0.5f);

    // Only one spotlight is on screen at a time, so all share the two textures.
    private static Texture? _spotlightTexturePortrait;
    private static Texture? _spotlightTextureLandscape;

    public int width;
    public int height;
    public int landscapeWidth;
    public int landscapeHeight;

    private TutorialComponentSpotlightMessage message = null!;
    private Popup? dialog;
    private Sprite? _landscapeSprite;
    private Sprite? _portraitSprite;
    private Image? _image;

    /// <summary>The canvas's size, in canvas units, that the cached sprites were drawn for.</summary>
    private Vector2 _drawnFor;

    public Sprite LandscapeSprite => _landscapeSprite ??= SpotlightSprite(landscape: true);
    public Sprite PortraitSprite => _portraitSprite ??= SpotlightSprite(landscape: false);

    protected override SceneObject? View => dialog?.SceneObject;

    /// <summary>The shade's image once it is on screen.</summary>
    public Image? Shown => _image.IsAlive() ? _image : null;

    public override TutorialComponentType ComponentType() => TutorialComponentType.Spotlight;

    public override ProtobufMessage ConvertToMessage() =>
        new TutorialComponentSpotlightMessage
        {
            component = AuthoredPlacement(),
            portraitWidth = width,
            portraitHeight = height,
            landscapeWidth = landscapeWidth,
            landscapeHeight = landscapeHeight,
        };

    public override void SetupWithMessage(ProtobufMessage message)
    {
        this.message = (TutorialComponentSpotlightMessage)message;
        ViewManager.Main!.CreateAtScreenPoint<Popup>(ViewTemplate, Vector3.Zero, ShowSpotlight);
    }

    public Sprite SpriteForOrientation(bool isLandscape) => isLandscape ? LandscapeSprite : PortraitSprite;

    public void UpdateSpotlight() => UpdateSpotlight(IsLandscape);

    public void UpdateSpotlight(bool isLandscape)
    {
        if (!_image.IsAlive())
            return;
        // A sprite drawn for another canvas puts the clear rectangle off its panel, and its texture is gone.
        if (_drawnFor != CanvasSize())
            (_landscapeSprite, _portraitSprite, _drawnFor) = (null, null, CanvasSize());
        _image.Sprite = SpriteForOrientation(isLandscape);
    }

    public Sprite SpotlightSprite(bool landscape)
    {
        var grid = landscape ? new Vector2(LongSide, ShortSide) : new Vector2(ShortSide, LongSide);
        var shown = ScreenOnGrid(grid);
        var (width, height) = ((int)MathF.Ceiling(shown.X - 0.01f), (int)MathF.Ceiling(shown.Y - 0.01f));
        ref var shared = ref landscape ? ref _spotlightTextureLandscape : ref _spotlightTexturePortrait;
        if (shared is null || shared.Width != width || shared.Height != height)
        {
            shared?.Destroy();
            shared = new Texture(width, height);
        }
        var texture = shared;
        var min = Place(message.component, landscape).XY();
        var max = landscape
            ? min + new Vector2(message.landscapeWidth, message.landscapeHeight)
            : min + new Vector2(message.portraitWidth, message.portraitHeight);
        // The texture is stretched over the screen, so a pixel's middle lies on the grid where the screen's does.
        var pixel = shown / new Vector2(width, height);
        var origin = (shown - grid) / 2;
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var point = (new Vector2(x, y) + new Vector2(0.5f)) * pixel - origin;
                texture.SetPixel(x, y, Shade with { A = Shade.A * Darkness(point, min, max) });
            }
        }
        texture.Apply();
        return Sprite.Create(texture, new Rect(0f, 0f, texture.Width, texture.Height), Vector2.Zero);
    }

    /// <summary>
    /// The screen's size in grid units. The HUD's panels are laid out on the canvas's reference area, which the canvas
    /// holds at its middle on a screen of any shape; the grid covers that area, and the shade reaches on past it to the
    /// screen's edges.
    /// </summary>
    private Vector2 ScreenOnGrid(Vector2 grid)
    {
        if (RootCanvas() is not { } canvas)
            return grid;
        var reference = canvas.GetComponent<CanvasScaler>()?.ReferenceResolution ?? canvas.RectTransform.Rect.Size;
        // A portrait grid lies on the reference turned upright.
        if ((reference.X > reference.Y) != (grid.X > grid.Y))
            reference = new Vector2(reference.Y, reference.X);
        return canvas.RectTransform.Rect.Size * grid / reference;
    }

    private Canvas? RootCanvas() => _image?.SceneObject.GetComponentInParent<Canvas>()?.RootCanvas;

    private Vector2 CanvasSize() => RootCanvas()?.RectTransform.Rect.Size ?? Vector2.Zero;

    /// <summary>
    /// How much of the shade falls on a point, in grid units: none in the rectangle, whose pixels on its far edges are
    /// clear too, so that a hole of 200 by 100 clears 201 by 101 of the grid's pixels; all of it elsewhere.
    /// </summary>
    private static float Darkness(Vector2 point, Vector2 min, Vector2 max)
    {
        var far = max + Vector2.One;
        bool isInside = point.X >= min.X && point.Y >= min.Y && point.X <= far.X && point.Y <= far.Y;
        return isInside ? 0 : 1;
    }

    protected override void OnDeviceOrientationChanged() => UpdateSpotlight();

    // The canvas fits a new screen only as the frame is drawn, after the orientation's event, so the shade follows it.
    protected override void OnLateUpdate()
    {
        if (_image.IsAlive() && _drawnFor != CanvasSize())
            UpdateSpotlight();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DestroySpotlight();
    }

    private void DestroySpotlight()
    {
        dialog.OrNull()?.Hide();
        (dialog, _image, _landscapeSprite, _portraitSprite) = (null, null, null, null);
    }

    private void ShowSpotlight(Popup view)
    {
        if (!this.IsAlive() || !IsActiveAndEnabled)
        {
            view.SceneObject.Destroy();
            return;
        }

        dialog = view;
        _image = view.GetComponent<Image>();
        UpdateSpotlight();
        view.Transform.LocalPosition = Vector3.Zero;
        view.Show();

        var text = Transform.Parent!.SceneObject.GetComponentInChildren<TutorialComponentDialog>(false)?.dialog;
        if (text.IsAlive())
            view.Transform.SiblingIndex = Math.Min(view.Transform.SiblingIndex, text.Transform.SiblingIndex);
        MoveAboveHud();
    }

    [OnReset]
    internal static void ResetStatics() => _spotlightTexturePortrait = _spotlightTextureLandscape = null;
}
