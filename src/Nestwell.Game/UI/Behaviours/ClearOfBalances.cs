namespace Tamber.UI;

/// <summary>
/// Lowers a dialog's panel where it must, so that its heading clears the balances along the top of the screen; it
/// rises no further than its own place, and stops short of the bottom edge.
/// </summary>
public sealed class ClearOfBalances : Component
{
    /// <summary>Canvas units at the top of the screen that the balances take, a margin included.</summary>
    public const float Band = 76f;

    private const float BottomMargin = 8f;

    /// <summary>How far the heading stands out above the panel's top edge, in canvas units.</summary>
    public float headingRise = 30f;

    private float _home;

    protected override void OnCreate() => _home = RectTransform.AnchoredPosition.Y;

    protected override void OnLateUpdate()
    {
        if (Transform.Parent is not RectTransform screen)
            return;
        float halfScreen = screen.Rect.Height / 2f;
        float halfPanel = RectTransform.Rect.Height / 2f;
        float y = MathF.Min(_home, halfScreen - Band - headingRise - halfPanel);
        y = MathF.Max(y, BottomMargin + halfPanel - halfScreen);
        if (y != RectTransform.AnchoredPosition.Y)
            RectTransform.AnchoredPosition = RectTransform.AnchoredPosition with { Y = y };
    }
}
