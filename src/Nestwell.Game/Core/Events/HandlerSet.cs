/*
 * Holds each distinct handler once and calls them through Raise, which the derived events supply
 * with the arguments and the way to pass them. While a raise runs, Add and Remove only fill two
 * pending sets, because changing the handler set could break the loop over it. The outermost raise
 * merges them at its end.
 */
namespace Tamber.Core;

/// <summary>The subscribers of a multicast event. Changes made while it is raised take effect afterwards.</summary>
public abstract class HandlerSet<THandler>
    where THandler : Delegate
{
    private readonly HashSet<THandler?> _handlerSet = [];
    private readonly HashSet<THandler?> _pendingAddHanlders = [];
    private readonly HashSet<THandler?> _pendingDeleteHandlers = [];
    private bool _isInvoking;

    private protected void Add(THandler? handler)
    {
        if (_isInvoking)
        {
            // The latest call wins: a handler removed and then added again during one raise leaves
            // the delete set and stays subscribed.
            _pendingDeleteHandlers.Remove(handler);
            _pendingAddHanlders.Add(handler);
        }
        else
        {
            _handlerSet.Add(handler);
        }
    }

    private protected void Remove(THandler? handler)
    {
        if (_isInvoking)
        {
            _pendingAddHanlders.Remove(handler);
            _pendingDeleteHandlers.Add(handler);
        }
        else
        {
            _handlerSet.Remove(handler);
        }
    }

    private protected void Raise<TArguments>(TArguments arguments, Action<THandler, TArguments> call)
    {
        // A handler may raise the same event again; that inner raise must not merge, since the
        // outer loop is still running.
        bool isOutermost = !_isInvoking;
        _isInvoking = true;
        try
        {
            foreach (var handler in _handlerSet)
            {
                if (handler is null)
                    Log.Error("Handler is null! Object might be destroyed without unsubscribe from event!");
                else
                    call(handler, arguments);
            }
        }
        finally
        {
            // Runs even when a handler throws, which skips the remaining handlers; otherwise later
            // changes would stay pending.
            if (isOutermost)
                ApplyPendingChanges();
        }
    }

    private void ApplyPendingChanges()
    {
        foreach (var handler in _pendingAddHanlders)
        {
            if (handler is not null)
                _handlerSet.Add(handler);
        }
        foreach (var handler in _pendingDeleteHandlers)
        {
            if (handler is not null)
                _handlerSet.Remove(handler);
        }
        _pendingAddHanlders.Clear();
        _pendingDeleteHandlers.Clear();
        _isInvoking = false;
    }
}
