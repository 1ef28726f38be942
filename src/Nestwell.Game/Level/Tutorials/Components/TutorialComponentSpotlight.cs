namespace Tamber.Puzzle;

/// <summary>A half-dark layer over the screen with one clear rectangle, measured on a grid of 568 by 320.</summary>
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

    public Sprite LandscapeSprite => _landscapeSprite ??= SpotlightSprite(landscape: true);
    public Sprite PortraitSprite => _portraitSprite ??= SpotlightSprite(landscape: false);

    protected override SceneObject? View => dialog?.SceneObject;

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

    public void UpdateSpotlight(bool isLandscape) => _image.OrNull()?.Sprite = SpriteForOrientation(isLandscape);

    public Sprite SpotlightSprite(bool landscape)
    {
        var texture = landscape
            ? _spotlightTextureLandscape ??= new Texture(LongSide, ShortSide)
            : _spotlightTexturePortrait ??= new Texture(ShortSide, LongSide);
        var min = Place(message.component, landscape).XY();
        var max = landscape
            ? min + new Vector2(message.landscapeWidth, message.landscapeHeight)
            : min + new Vector2(message.portraitWidth, message.portraitHeight);
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
                texture.SetPixel(x, y, Shade with { A = Shade.A * Darkness(new Vector2(x, y), min, max) });
        }
        texture.Apply();
        return Sprite.Create(texture, new Rect(0f, 0f, texture.Width, texture.Height), Vector2.Zero);
    }

    /// <summary>
    /// How much of the shade falls on a point: none inside the rectangle, whose corners are rounded, rising over a
    /// short soft edge outside it. In grid units.
    /// </summary>
    private static float Darkness(Vector2 point, Vector2 min, Vector2 max)
    {
        const float corner = 10;
        const float edge = 8;
        Vector2 half = (max - min) / 2;
        float radius = MathF.Min(corner, MathF.Min(half.X, half.Y));
        Vector2 outside = Vector2.Max(Vector2.Abs(point - (min + max) / 2) - half + new Vector2(radius), Vector2.Zero);
        float distance = outside.Length() - radius;
        return Math.Clamp(distance / edge, 0, 1);
    }

    protected override void OnDeviceOrientationChanged() => UpdateSpotlight();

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
