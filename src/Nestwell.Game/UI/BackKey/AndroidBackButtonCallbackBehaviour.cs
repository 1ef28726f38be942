/*
 * Drops a press that comes before the shared debounce delay has elapsed, and passes others to the
 * base class, whose Act runs the callback once pressing is allowed.
 */
namespace Tamber.UI;

/// <summary>Gives the back key to a callback, behind the shared tap debounce.</summary>
public sealed class AndroidBackButtonCallbackBehaviour : ViewBackBehaviour
{
    private IAndroidBackButtonCallback? _callback;

    public IAndroidBackButtonCallback Callback
    {
        // Until a callback is set, a no-op made on first use swallows the key.
        get => _callback ??= new AndroidBackButtonCallbackNoOp { Parent = this };
        set
        {
            _callback = value;
            value.Parent = this;
        }
    }

    public override void OnBackButtonPressed()
    {
        if (!DebounceManager.Instance.HasDelayElapsed())
            return;
        DebounceManager.Instance.TouchUp();
        base.OnBackButtonPressed();
    }

    protected override void Act() => Callback.Invoke();
}
