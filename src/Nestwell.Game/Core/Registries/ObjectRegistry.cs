namespace Tamber.Core;

/// <summary>A reuse pool of plain objects, with hooks that its owner replaces.</summary>
public sealed class ObjectRegistry<T>
    where T : new()
{
    private readonly Stack<T> _reusableObjects = [];
    private readonly List<T> _registeredObjects = [];

    public ValidationDelegate checkValid = _ => true;

    /// <summary>Runs on a reused object, not on a new one.</summary>
    public Action<T> onFetchAction = _ => { };
    public Action<T> onDumpAction = _ => { };
    public Action<T> destroyAction = _ => { };
    public CreationDelegate createAction = () => new T();

    public delegate bool ValidationDelegate(T obj);
    public delegate T CreationDelegate();

    /// <summary>The objects that the pool has created, handed out or not.</summary>
    public int Count => _registeredObjects.Count;

    public T Fetch()
    {
        while (_reusableObjects.TryPop(out var reused))
        {
            if (!checkValid(reused))
                continue;
            onFetchAction(reused);
            return reused;
        }
        var created = createAction();
        _registeredObjects.Add(created);
        return created;
    }

    public void Dump(T obj)
    {
        _reusableObjects.Push(obj);
        onDumpAction(obj);
    }

    /// <summary>
    /// Takes back every object ever created, whoever holds it, and leaves them stacked in the order they were made. Each
    /// is dumped again, also one that lay in the stack since the last reset: a holder that kept it may have changed it.
    /// </summary>
    public void Reset()
    {
        _reusableObjects.Clear();
        foreach (var obj in _registeredObjects)
            Dump(obj);
    }

    public void ClearFromMemory()
    {
        _registeredObjects.ForEach(destroyAction);
        _registeredObjects.Clear();
        _reusableObjects.Clear();
    }
}
