/*
 * Passes a click on its button to the shared DebounceManager, through which the enabled debouncers
 * are told by OnDebounce. Each then switches its button's handlers off at the end of the frame and
 * on again after the delay.
 */
namespace Tamber.UI;

/// <summary>After a click on any debounced button, all of them ignore their template's handlers for a moment.</summary>
public sealed class ButtonDebouncer : Component
{
    private Button? _button;
    private bool _bouncing;

    protected override void OnStart()
    {
        _button = SceneObject.GetRequiredComponent<Button>();
        _button.OnClick.AddListener(Debounce);
    }

    protected override void OnEnable()
    {
        DebounceManager.Instance.AddDebounceEvent(OnDebounce);
        // The button was disabled while its handlers were off, so the full delay is started again
        // to bring them back.
        if (_bouncing)
            StartRoutine(ReEnable());
    }

    protected override void OnDisable()
    {
        if (DebounceManager.IsInstantiated())
            DebounceManager.Instance.RemoveDebounceEvent(OnDebounce);
    }

    private void Debounce()
    {
        // A click during the pause must not start another one, and a delay of zero turns
        // debouncing off.
        if (!_bouncing && SceneObject.ActiveInHierarchy && DebounceManager.Instance.DebounceDelay > 0)
            DebounceManager.Instance.TouchUp();
    }

    private void OnDebounce()
    {
        StartRoutine(SwitchOff());
        StartRoutine(ReEnable());
    }

    private IEnumerator SwitchOff()
    {
        // Waiting for the end of the frame lets the click that caused this reach its own handlers
        // first.
        yield return Wait.EndOfFrame;
        SetBouncing(true);
    }

    private IEnumerator ReEnable()
    {
        yield return Wait.Seconds(DebounceManager.Instance.DebounceDelay);
        SetBouncing(false);
    }

    private void SetBouncing(bool bouncing)
    {
        _bouncing = bouncing;
        _button?.OnClick.HandlersEnabled = !bouncing;
    }
}
