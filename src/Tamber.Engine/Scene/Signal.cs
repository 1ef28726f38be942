using System.Reflection;

namespace Tamber.Engine;

/// <summary>An event whose template-bound handlers are kept apart from the listeners that code adds.</summary>
public abstract class SignalBase
{
    private readonly List<(Component Target, MethodInfo Method, DataNode? Argument)> _handlers = [];

    /// <summary>How many handlers the template bound.</summary>
    public int HandlerCount => _handlers.Count;

    /// <summary>While false only the listeners that code added are called.</summary>
    public bool HandlersEnabled { get; set; } = true;

    internal void AddHandler(Component target, MethodInfo method, DataNode? argument) =>
        _handlers.Add((target, method, argument));

    /// <summary>Makes room for that many more handlers at once, and for no others.</summary>
    internal void ReserveHandlers(int more)
    {
        if (_handlers.Capacity < _handlers.Count + more)
            _handlers.Capacity = _handlers.Count + more;
    }

    private protected void CallHandlers(object? value)
    {
        foreach (var (target, method, argument) in _handlers)
        {
            if (HandlersEnabled && target.IsAlive())
                NamedMethods.Call(target, method, argument ?? value);
        }
    }

    /// <summary>A listener ends with the component that it belongs to.</summary>
    private protected static bool IsLive(Delegate listener) =>
        listener.Target is not IDestructible { IsDestroyed: true };
}

/// <inheritdoc/>
public sealed class Signal : SignalBase
{
    private Action? _listeners;

    public void AddListener(Action listener) => _listeners += listener;

    public void RemoveListener(Action listener) => _listeners -= listener;

    /// <summary>The template's handlers stay.</summary>
    public void RemoveAllListeners() => _listeners = null;

    public void Invoke()
    {
        CallHandlers(null);
        foreach (var listener in Delegate.EnumerateInvocationList(_listeners))
        {
            if (IsLive(listener))
                listener();
        }
    }
}

/// <inheritdoc/>
public sealed class Signal<T> : SignalBase
{
    private Action<T>? _listeners;

    public void AddListener(Action<T> listener) => _listeners += listener;

    public void RemoveListener(Action<T> listener) => _listeners -= listener;

    /// <summary>The template's handlers stay.</summary>
    public void RemoveAllListeners() => _listeners = null;

    public void Invoke(T value)
    {
        if (HandlerCount > 0)
            CallHandlers(value);
        foreach (var listener in Delegate.EnumerateInvocationList(_listeners))
        {
            if (IsLive(listener))
                listener(value);
        }
    }
}
