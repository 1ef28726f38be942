/*
 * Cancel runs the cancel action only while the wait is still running, then drops the wait, so a
 * second Cancel does nothing.
 */
namespace Tamber.UI;

/// <summary>The pending hand-over of a new view.</summary>
public sealed class DelayCallbackRequest
{
    public ICoroutineHelper? DelayCallback { get; set; }

    public Action OnCancelCallback { get; set; } = static () => { };

    public void Cancel()
    {
        if (IsLoading())
        {
            DelayCallback!.Stop();
            OnCancelCallback();
        }
        DelayCallback = null;
    }

    public bool IsLoading() => DelayCallback?.IsRunning() == true;
}
