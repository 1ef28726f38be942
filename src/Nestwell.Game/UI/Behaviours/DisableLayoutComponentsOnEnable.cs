/*
 * StartChecking notes the present rectangle and starts a routine that compares it each frame. On
 * the first difference, or after kCheckTimeoutDelay seconds without one, SetElements(false)
 * disables the fitter and the layout group.
 */
namespace Tamber.UI;

/// <summary>Lets a layout run until it has changed a rectangle once, and then freezes it.</summary>
public sealed class DisableLayoutComponentsOnEnable : Component
{
    private RectTransform? _rectTransform;
    private ContentSizeFitter? _contentFitter;
    private LayoutGroup? _layoutGroup;
    private float kCheckTimeoutDelay = 10;
    private Rect _initialRectValues;
    private bool _stopChecking;
    private bool _checkRunning;

    public void StartChecking()
    {
        if (_rectTransform is null || _layoutGroup is null)
        {
            Log.Warning("Rect Transform and LayoutGroup fields must be set");
            return;
        }

        (_initialRectValues, _stopChecking) = (_rectTransform.Rect, false);
        // A running check takes up the new starting rectangle by itself, but its elapsed time
        // carries on.
        if (!_checkRunning)
            StartRoutine(Check(_rectTransform));
    }

    public void SetElements(bool setTo)
    {
        _contentFitter?.Enabled = setTo;
        _layoutGroup?.Enabled = setTo;
        _stopChecking = !setTo;
    }

    private IEnumerator Check(RectTransform rect)
    {
        _checkRunning = true;
        for (float elapsed = Clock.DeltaTime; !_stopChecking; elapsed += Clock.DeltaTime)
        {
            // SetElements(false) also sets _stopChecking, so the loop ends without another yield.
            if (rect.Rect != _initialRectValues || elapsed > kCheckTimeoutDelay)
                SetElements(false);
            else
                yield return null;
        }
        _checkRunning = false;
    }
}
