namespace Tamber.UI;

/// <summary>A plain presentation. Two are equal when their callbacks are the same method of the same object.</summary>
public class PresentViewAction(Action callback) : IPresentationAction
{
    private readonly DelayedAction _delayedAction = new(callback, 0);

    public int Priority => ViewTypePriority.GetPriority(PresentationAction.Target?.GetType());

    public float BackgroundDelay => _delayedAction.Delay;

    public Action PresentationAction => _delayedAction.Action;

    protected bool WasStarted => _delayedAction.WasStarted;

    public void Process() => _delayedAction.Process();

    public virtual bool ShouldPushAction(IViewPresentationManager manager) => true;

    public int CompareTo(IPresentationAction? other) => Priority.CompareTo(other?.Priority);

    public virtual bool Equals(IPresentationAction? other) => other?.PresentationAction == PresentationAction;
}
