namespace Tamber.Engine;

/// <summary>A control. It swells under the pointer, sinks when pressed and dims while it cannot be used.</summary>
public class Selectable : Component, IPointerHoverHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The most that a control grows, in canvas units, so that large ones stay calm.</summary>
    private const float MaxSwell = 9;
    private const float MaxSwellRatio = 0.07f;
    private const float PressShade = 0.1f;
    private const float FeedbackRate = 22;

    private Sprite? _enabledSprite;

    /// <summary>1 when hovered, -1 when pressed, easing between them.</summary>
    private float _lift;

    public bool Interactable
    {
        get;
        set
        {
            field = value;
            ShowSprite();
        }
    } = true;

    /// <summary>The control's face; the graphic on the same object when none is given.</summary>
    public Graphic? TargetGraphic
    {
        get => field ??= GetComponent<Graphic>();
        set;
    }

    /// <summary>Shown on the face while the control is not interactable, in place of dimming it.</summary>
    public Sprite? DisabledSprite { get; set; }

    public Color DisabledTint { get; set; } = new(0.8f, 0.8f, 0.8f, 0.7f);

    /// <summary>Off for controls that should not look like one, such as the area behind a dialog.</summary>
    public bool Feedback { get; set; } = true;

    public bool IsHovered { get; private set; }

    public bool IsPressed { get; private set; }

    /// <summary>Whether the control and every group above it allow input.</summary>
    public bool IsInteractable
    {
        get
        {
            for (var node = Transform; node is not null && Interactable; node = node.Parent)
            {
                if (node.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false })
                    return false;
            }

            return Interactable && IsActiveAndEnabled;
        }
    }

    internal virtual CursorShape Cursor => Feedback && IsInteractable ? CursorShape.Hand : CursorShape.Arrow;

    private protected virtual bool Swells => true;

    public virtual void OnPointerEnter(PointerEvent eventData) => IsHovered = true;

    public virtual void OnPointerExit(PointerEvent eventData) => IsHovered = false;

    public virtual void OnPointerDown(PointerEvent eventData) => IsPressed = true;

    public virtual void OnPointerUp(PointerEvent eventData) => IsPressed = false;

    protected override void OnEnable() => ShowSprite();

    protected override void OnDisable()
    {
        IsHovered = IsPressed = false;
        _lift = 0;
    }

    protected override void OnUpdate()
    {
        var target =
            !IsHovered || !IsInteractable ? 0
            : IsPressed ? -1
            : 1;
        _lift = Maths.Lerp(_lift, target, Clock.UnscaledDeltaTime * FeedbackRate);
        if (Math.Abs(_lift - target) < 0.01f)
            _lift = target;
    }

    internal void ApplyFeedback(ref Color tint, ref Matrix4x4 swell)
    {
        if (Feedback && !Interactable && DisabledSprite is null)
            tint *= DisabledTint;
        if (!Feedback || _lift == 0 || !Swells)
            return;

        var rect = RectTransform.Rect;
        var scale = 1 + _lift * Math.Min(MaxSwellRatio, MaxSwell / Math.Max(rect.Width, rect.Height));
        swell = Matrix4x4.CreateScale(scale, Transform.TransformPoint(rect.Center.ToVector3(0))) * swell;
        var shade = 1 + Math.Min(_lift, 0) * PressShade;
        tint *= new Color(shade, shade, shade, 1);
    }

    private void ShowSprite()
    {
        if (DisabledSprite is null || !IsActiveAndEnabled || TargetGraphic is not Image face)
            return;

        if (face.Sprite != DisabledSprite)
            _enabledSprite = face.Sprite;
        face.Sprite = Interactable ? _enabledSprite ?? face.Sprite : DisabledSprite;
    }
}
