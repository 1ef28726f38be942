/*
 * Keeps a list of subscribers and passes one lifecycle event at a time to those that implement its
 * interface. The caller picks the event by the type argument of BroadcastEvent, which filters the
 * list and hands the matches to TriggerEvent. Null subscribers are ignored on the way in and out.
 */
namespace Tamber.UI;

/// <summary>The subscribers of one view, in the order in which they came. Subscribing twice is heard twice.</summary>
public sealed class ViewEventSubscriptionManager
{
    private readonly List<IViewEventSubscriber> _subscribers = [];

    public void Subscribe(IViewEventSubscriber? subscriber)
    {
        if (subscriber is not null)
            _subscribers.Add(subscriber);
    }

    public void Unsubscribe(IViewEventSubscriber? subscriber)
    {
        // Remove takes out the first match, so a subscriber added twice must also be removed
        // twice.
        if (subscriber is not null)
            _subscribers.Remove(subscriber);
    }

    /// <summary>Tells those who are subscribed now, whatever their handlers then add or remove.</summary>
    public void BroadcastEvent<T>(SceneObject view)
        where T : IViewEventSubscriber
    {
        // Loops over a copy, since a handler that changed the list during a plain loop would make
        // it throw.
        foreach (var subscriber in _subscribers.OfType<T>().ToArray())
            TriggerEvent(subscriber, view);
    }

    public void Clear() => _subscribers.Clear();

    private static void TriggerEvent<T>(T subscriber, SceneObject view)
        where T : IViewEventSubscriber
    {
        // The branch follows T, not the subscriber's class, so one that implements several
        // interfaces hears just the event being sent.
        if (typeof(T) == typeof(IViewShowBeginSubscriber))
            ((IViewShowBeginSubscriber)subscriber).OnViewShowBegin(view);
        else if (typeof(T) == typeof(IViewShowEndSubscriber))
            ((IViewShowEndSubscriber)subscriber).OnViewShowEnd(view);
        else if (typeof(T) == typeof(IViewHideBeginSubscriber))
            ((IViewHideBeginSubscriber)subscriber).OnViewHideBegin(view);
        else if (typeof(T) == typeof(IViewHideEndSubscriber))
            ((IViewHideEndSubscriber)subscriber).OnViewHideEnd(view);
        else if (typeof(T) == typeof(IViewDismissSubscriber))
            ((IViewDismissSubscriber)subscriber).OnViewDismiss(view);
    }
}
