namespace Tamber.Game;

public sealed partial class HUDView
{
    /// <summary>
    /// The strip's height on the map while the energy counts down, in the HUD's units: it takes in the countdown's tab
    /// as well, since the map's circles pass beneath the whole strip, where in the home only ceiling does.
    /// </summary>
    private const float CountdownBand = 108f;

    /// <summary>The strip of paper that the balances stand on, across the top of the screen.</summary>
    [Bound]
    private RectTransform _band = null!;

    /// <summary>The strip's height in the units of the screen's pixels.</summary>
    public float BandPixels => _band.Rect.Height * (_band.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f);

    /// <summary>The strip's height in the units of the screen's pixels while the HUD shows it, and otherwise 0.</summary>
    public float ShownBandPixels => _band.SceneObject.ActiveInHierarchy ? BandPixels : 0f;

    private void FitBand()
    {
        float height = !AppConfig.IsHV && _timerPanel.ActiveSelf ? CountdownBand : ClearOfBalances.Band;
        if (_band.SizeDelta.Y != height)
            _band.SetSize(1, height);
    }
}
