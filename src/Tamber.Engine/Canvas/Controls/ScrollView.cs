namespace Tamber.Engine;

/// <summary>What happens when content is scrolled past its ends.</summary>
public enum ScrollMovement
{
    Elastic,
    Clamped,
    Unrestricted,
}

/// <summary>A window on larger content, which is moved by dragging, by its own momentum and by the wheel.</summary>
public class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private const float RestSpeed = 2;
    private const float SpringRate = 14;
    private const float WheelRate = 18;
    private const float VelocitySmoothing = 14;

    private Vector2 _grabPoint;
    private Vector2 _grabPosition;
    private Vector2 _lastPosition;
    private Vector2 _wheelTravel;
    private (Vector2 Position, Vector2 Range)? _reported;

    /// <summary>Raised with <see cref="NormalizedPosition"/> after a frame in which the content moved or resized.</summary>
    public Signal<Vector2> OnValueChanged { get; } = new();

    [Bound]
    public RectTransform Content { get; set; } = null!;

    /// <summary>The window; the view's own rectangle when none is given.</summary>
    public RectTransform Viewport
    {
        get => field ?? RectTransform;
        set;
    }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>A view that moves neither way shows only the start of what it holds, whatever the player does.</summary>
    protected internal override void Validate(Action<string> report)
    {
        if (!Horizontal && !Vertical)
            report($"the scroll view of \"{Name}\" moves neither across nor down");
    }

    public ScrollMovement Movement { get; set; }

    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed that coasting content keeps after a second.</summary>
    public float DecelerationRate { get; set; } = 0.08f;

    /// <summary>Canvas units to a notch of the wheel.</summary>
    public float ScrollSensitivity { get; set; } = 110;

    /// <summary>In canvas units a second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>The content is still on its way to where the wheel sent it.</summary>
    public bool IsFollowingWheel => _wheelTravel != default;

    /// <summary>(0, 0) shows the bottom left of the content and (1, 1) its top right.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set => (HorizontalNormalizedPosition, VerticalNormalizedPosition) = (value.X, value.Y);
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    private Vector2 Axes => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    /// <summary>How far the content can travel.</summary>
    private Vector2 Range => Vector2.Max(Content.Rect.Size - Viewport.Rect.Size, default);

    /// <summary>How far the window's bottom left corner is into the content. Small content rests by its pivot.</summary>
    private Vector2 Travelled
    {
        get
        {
            var corner = Content.LocalPosition.XY() + Content.Rect.Min;
            for (var node = Content.Parent; node is not null && node != Viewport; node = node.Parent)
                corner += node.LocalPosition.XY();
            var spare = Vector2.Max(Viewport.Rect.Size - Content.Rect.Size, default);
            return Viewport.Rect.Min - corner + spare * Content.Pivot;
        }
    }

    /// <summary>The move that would bring the content back within its ends.</summary>
    private Vector2 Overshoot =>
        Movement == ScrollMovement.Unrestricted
            ? default
            : (Travelled - Vector2.Clamp(Travelled, default, Range)) * Axes;

    public void StopMovement() => Velocity = _wheelTravel = default;

    public virtual void OnBeginDrag(PointerEvent eventData)
    {
        IsDragging = CanvasSpace.ScreenToLocal(Viewport, eventData.Position, eventData.PressCamera, out _grabPoint);
        _grabPosition = _lastPosition = Content.AnchoredPosition;
        StopMovement();
    }

    public virtual void OnDrag(PointerEvent eventData)
    {
        if (!IsDragging || !CanvasSpace.ScreenToLocal(Viewport, eventData.Position, eventData.PressCamera, out var to))
            return;

        Content.AnchoredPosition = _grabPosition + (to - _grabPoint) * Axes;
        var overshoot = Overshoot;
        var size = Vector2.Max(Viewport.Rect.Size, Vector2.One);

        // The pull meets more and more resistance, and never exceeds half the window.
        var stretch = overshoot / 2 / (Vector2.One + Vector2.Abs(overshoot) / size);
        Content.AnchoredPosition += Movement == ScrollMovement.Elastic ? overshoot - stretch : overshoot;
    }

    public virtual void OnEndDrag(PointerEvent eventData) => IsDragging = false;

    public virtual void OnScroll(PointerEvent eventData)
    {
        var notches = eventData.Scroll;
        var turn = Vertical ? -notches : new Vector2(notches.Y - notches.X, 0);
        _wheelTravel += turn * Axes * ScrollSensitivity;
        Velocity = default;
    }

    protected override void OnDisable()
    {
        IsDragging = false;
        StopMovement();
    }

    protected override void OnLateUpdate()
    {
        if (!Content.IsAlive())
            return;

        var seconds = Clock.UnscaledDeltaTime;
        if (IsDragging && seconds > 0)
        {
            var speed = (Content.AnchoredPosition - _lastPosition) / seconds;
            Velocity = Inertia ? Vector2.Lerp(Velocity, speed, Approach(VelocitySmoothing, seconds)) : default;
        }
        else
        {
            FollowWheel(seconds);
            Coast(seconds);
        }

        _lastPosition = Content.AnchoredPosition;
        if (_reported == (_lastPosition, Range))
            return;
        _reported = (_lastPosition, Range);
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private static float Approach(float rate, float seconds) => 1 - MathF.Exp(-rate * seconds);

    private void FollowWheel(float seconds)
    {
        if (_wheelTravel == default)
            return;

        var step = _wheelTravel.Length() < 1 ? _wheelTravel : _wheelTravel * Approach(WheelRate, seconds);
        Content.AnchoredPosition += step;
        _wheelTravel = Overshoot == default ? _wheelTravel - step : default;
        Content.AnchoredPosition += Overshoot;
    }

    private void Coast(float seconds)
    {
        Velocity = Velocity.Length() < RestSpeed ? default : Velocity * MathF.Pow(DecelerationRate, seconds);
        Content.AnchoredPosition += Velocity * Axes * seconds;
        var overshoot = Overshoot;
        if (overshoot.Length() < 0.001f)
            return;

        var share = Movement == ScrollMovement.Clamped || overshoot.Length() < 0.5f ? 1 : Approach(SpringRate, seconds);
        Content.AnchoredPosition += overshoot * share;
        Velocity *= 1 - share;
    }

    private float GetNormalized(int axis) => Range[axis] > 0 ? Travelled[axis] / Range[axis] : axis;

    private void SetNormalized(int axis, float value)
    {
        Layout.UpdateAll();
        var shift = Travelled[axis] - (float.IsFinite(value) ? value : 0) * Range[axis];
        Content.AnchoredPosition += Vector2.Zero.WithElement(axis, shift);
        Velocity = Velocity.WithElement(axis, 0);
        _wheelTravel = default;
    }
}
