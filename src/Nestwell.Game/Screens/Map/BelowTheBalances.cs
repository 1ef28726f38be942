namespace Tamber.Game;

/// <summary>
/// Keeps the level map's scrolling window below the strip that the HUD's balances stand on, so that the map's top
/// scrolls clear of them and the circles that pass beneath go behind the strip. The HUD's canvas follows the screen's
/// height and the map's its width, so the strip's height in the map's units changes with the screen's shape.
/// </summary>
public sealed class BelowTheBalances : Component
{
    private const string HudCanvasName = "HUDRoot";

    private Canvas? _map;
    private Canvas? _hud;

    protected override void OnLateUpdate()
    {
        _map ??= GetComponentInParent<Canvas>()?.RootCanvas;
        _hud = _hud.OrNull() ?? ViewManagerRegistry.NamedViewManager(HudCanvasName)?.GetComponent<Canvas>();
        if (_map is null || _hud is null)
            return;
        float top = -ClearOfBalances.Band * _hud.ScaleFactor / _map.ScaleFactor;
        if (RectTransform.OffsetMax.Y != top)
            RectTransform.OffsetMax = RectTransform.OffsetMax with { Y = top };
    }
}
