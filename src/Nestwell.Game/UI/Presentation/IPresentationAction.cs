namespace Tamber.UI;

/// <summary>When a presentation takes its turn.</summary>
public enum ViewPresentation
{
    /// <summary>Now, on top of whatever is showing.</summary>
    Immediate,

    /// <summary>Once nothing else is showing.</summary>
    Background,
}

/// <summary>One screen's turn to be shown.</summary>
public interface IPresentationAction : IComparable<IPresentationAction>, IEquatable<IPresentationAction>
{
    /// <summary>Smaller runs earlier in the background queue.</summary>
    int Priority { get; }

    float BackgroundDelay { get; }

    Action PresentationAction { get; }

    /// <summary>Runs the callback the first time only; the manager calls it whenever the action is on top.</summary>
    void Process();

    bool ShouldPushAction(IViewPresentationManager manager);
}

/// <summary>An action that hears of its own push and removal.</summary>
public interface IPresentationEventSubscriber
{
    void OnWillPushAction(IViewPresentationManager manager);

    void OnDidRemoveAction(IViewPresentationManager manager);
}

/// <summary>An action that hears of the others while it is waiting or showing.</summary>
public interface IOtherPresentationEventSubscriber
{
    void OnWillPushOtherAction(IViewPresentationManager manager, IPresentationAction action);

    void OnDidRemoveOtherAction(IViewPresentationManager manager, IPresentationAction action);
}
