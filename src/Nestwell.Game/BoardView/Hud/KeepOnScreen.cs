namespace Tamber.Puzzle;

/// <summary>Shifts a card just enough to stay inside the window, wherever its parent is put.</summary>
public sealed class KeepOnScreen : Component
{
    /// <summary>In canvas units; it leaves room for ornaments and shadows.</summary>
    private const float Margin = 28f;

    protected override void OnLateUpdate()
    {
        if (GetComponentInParent<Canvas>()?.RootCanvas.RectTransform is not { } canvas)
            return;

        var wanted = canvas.InverseTransformPoint(Transform.Parent!.Position).XY() - canvas.Rect.Center;
        var room = Vector2.Max((canvas.Rect.Size - RectTransform.Rect.Size) / 2f - new Vector2(Margin), Vector2.Zero);
        RectTransform.AnchoredPosition = Vector2.Clamp(wanted, -room, room) - wanted;
    }
}
