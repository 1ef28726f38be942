namespace Tamber.Game;

/// <summary>
/// Keeps the level map's scrolling window below the HUD's strip that the balances stand on, so that the map's top
/// scrolls clear of them and the circles that pass beneath go behind the strip. The HUD's canvas follows the screen's
/// height and the map's its width, so the strip's height in the map's units changes with the screen's shape.
/// </summary>
public sealed class BelowTheBalances : Component
{
    private Canvas? _map;
    private VerticalTableView? _table;

    protected override void OnLateUpdate()
    {
        _map ??= GetComponentInParent<Canvas>()?.RootCanvas;
        _table ??= GetComponent<VerticalTableView>();
        if (_map is null || _table is null || HUDView.Current is not { } hud)
            return;
        float top = -hud.BandPixels / _map.ScaleFactor;
        float lowered = RectTransform.OffsetMax.Y - top;
        if (lowered == 0)
            return;
        RectTransform.OffsetMax = RectTransform.OffsetMax with { Y = top };

        // The pages hang from the window's top edge; they stay where the player saw them.
        _table.ScrollY += lowered;
    }
}
