namespace Tamber.UI;

/// <summary>Refused while any presentation of controller class <typeparamref name="T"/> is waiting or showing.</summary>
public sealed class UniquePresentViewAction<T>(Action callback) : PresentViewAction(callback)
{
    public override bool ShouldPushAction(IViewPresentationManager manager) =>
        (manager.Find(this, ViewPresentation.Immediate) ?? manager.Find(this, ViewPresentation.Background)) is null;

    public override bool Equals(IPresentationAction? other) =>
        other is UniquePresentViewAction<T> || base.Equals(other);
}

/// <summary>Dismisses an earlier presentation of controller class <typeparamref name="T"/> that is on the stack.</summary>
public sealed class ReplaceOnPresentViewAction<T>(Action callback, Action? dismissAction)
    : PresentViewAction(callback),
        IPresentationEventSubscriber
{
    private readonly Action? _dismissAction = dismissAction;

    public override bool Equals(IPresentationAction? other) =>
        other is ReplaceOnPresentViewAction<T> || base.Equals(other);

    public void OnWillPushAction(IViewPresentationManager manager) =>
        (manager.Find(this, ViewPresentation.Immediate) as ReplaceOnPresentViewAction<T>)?._dismissAction?.Invoke();

    public void OnDidRemoveAction(IViewPresentationManager manager) { }
}

/// <summary>Withdraws itself when another presentation is pushed before it has run.</summary>
public sealed class InterruptablePresentViewAction(Action callback)
    : PresentViewAction(callback),
        IOtherPresentationEventSubscriber
{
    private bool _interrupted;

    public void OnWillPushOtherAction(IViewPresentationManager manager, IPresentationAction action)
    {
        if (_interrupted || WasStarted)
            return;
        _interrupted = true;
        manager.Remove(this);
    }

    public void OnDidRemoveOtherAction(IViewPresentationManager manager, IPresentationAction action) { }
}

/// <summary>Shows nothing; on the stack it holds the background queue back.</summary>
public sealed class EmptyPresentationAction() : PresentViewAction(_emptyAction)
{
    private static readonly Action _emptyAction = static () => { };
}
