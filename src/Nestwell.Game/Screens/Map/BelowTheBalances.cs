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

    // The screen's size and the window's height, in the map's units, when the window was last placed.
    private (int Width, int Height) _screen;
    private float _windowHeight;

    // Back on the map, it is scrolled to the player's level afresh, whatever the window did meanwhile.
    protected override void OnDisable() => _screen = default;

    protected override void OnLateUpdate()
    {
        _map ??= GetComponentInParent<Canvas>()?.RootCanvas;
        _table ??= GetComponent<VerticalTableView>();
        if (_map is null || _table is null || HUDView.Current is not { } hud)
            return;
        float top = -hud.BandPixels / _map.ScaleFactor;
        float lowered = RectTransform.OffsetMax.Y - top;
        float height = RectTransform.Rect.Height - lowered;
        bool isResized = _screen != default && _screen != (Screen.Width, Screen.Height);
        (_screen, float wasHeight, _windowHeight) = ((Screen.Width, Screen.Height), _windowHeight, height);
        if (lowered != 0)
            RectTransform.OffsetMax = RectTransform.OffsetMax with { Y = top };

        // A window of a new shape shows the map at a new scale, so no page can stay where the player saw it; what lay
        // in the window's middle stays in its middle. Otherwise the pages hang from the window's top edge and stay put.
        if (isResized)
            _table.ScrollY += (wasHeight - height) / 2;
        else if (lowered != 0)
            _table.ScrollY += lowered;
    }
}
