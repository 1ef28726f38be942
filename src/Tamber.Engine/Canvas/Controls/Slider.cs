/*
 * Presses and drags become a share of the track's width, and that share becomes a value between
 * the limits. The raw number is stored, while rounding and limits are applied at each read, so the
 * limits may be set in any order. Fill and handle follow through their anchors, on each set and
 * again each late update, since changing a limit redraws nothing itself.
 */
namespace Tamber.Engine;

/// <summary>A value between two limits, shown from left to right. Not interactable, it is a progress bar.</summary>
public class Slider : Selectable, IDragHandler
{
    private float _value;

    public Slider() => DisabledTint = Color.White;

    public Signal<float> OnValueChanged { get; } = new();

    /// <summary>Stretched over the filled share of its parent.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Moved along its parent.</summary>
    public RectTransform? HandleRect { get; set; }

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1;

    public bool WholeNumbers { get; set; }

    public float Value
    {
        get => Limit(_value);
        set
        {
            // Limited values are compared, so with whole numbers a drag from 2.2 to 2.4 stays at 2
            // and raises nothing.
            var previous = Value;
            SetValueWithoutNotify(value);
            if (Value != previous)
                OnValueChanged.Invoke(Value);
        }
    }

    /// <summary>The value from 0 to 1.</summary>
    public float NormalizedValue
    {
        get => Maths.InverseLerp(MinValue, MaxValue, Value);
        set => Value = Maths.Lerp(MinValue, MaxValue, value);
    }

    private protected override bool Swells => false;

    public void SetValueWithoutNotify(float value)
    {
        // NaN would pass through the clamp and, never equalling itself, make each set raise the
        // signal.
        _value = float.IsNaN(value) ? MinValue : value;
        ShowValue();
    }

    public override void OnPointerDown(PointerEvent eventData)
    {
        base.OnPointerDown(eventData);
        OnDrag(eventData);
    }

    public void OnDrag(PointerEvent eventData)
    {
        var track = (HandleRect ?? FillRect)?.Parent as RectTransform ?? RectTransform;
        if (
            IsInteractable && CanvasSpace.ScreenToLocal(track, eventData.Position, eventData.PressCamera, out var point)
        )
            NormalizedValue = Maths.InverseLerp(track.Rect.XMin, track.Rect.XMax, point.X);
    }

    protected override void OnLateUpdate() => ShowValue();

    /// <summary>
    /// Rounding comes first, so a fractional limit wins: 2.6 rounds to 3, which a maximum of 2.5
    /// cuts to 2.5. The inner maximum keeps Math.Clamp from throwing when the limits are crossed.
    /// </summary>
    private float Limit(float value) =>
        Math.Clamp(WholeNumbers ? MathF.Round(value) : value, MinValue, Math.Max(MinValue, MaxValue));

    private void ShowValue()
    {
        var share = NormalizedValue;
        if (FillRect is not null)
            FillRect.AnchorMax = FillRect.AnchorMax.WithX(share);
        if (HandleRect is null)
            return;
        HandleRect.AnchorMin = HandleRect.AnchorMin.WithX(share);
        HandleRect.AnchorMax = HandleRect.AnchorMax.WithX(share);
    }
}
