namespace Tamber.Core;

/// <summary>A reuse pool of plain objects, with hooks that its owner replaces.</summary>
public sealed class ObjectRegistry<T>
    where T : new()
{
    private readonly Stack<T> _reusableObjects = [];
    private readonly List<T> _registeredObjects = [];

    // How many objects at the bottom of the stack have lain there since the last reset put them back: the first of
    // the registered objects, in their order, each dumped then and not handed out since.
    private int _untouched;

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
            _untouched = Math.Min(_untouched, _reusableObjects.Count);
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
    /// Takes back every object ever created, whoever holds it, and leaves them stacked in the order they were made.
    /// Those that have lain untouched since the last reset are already back in their places, so only the rest are
    /// dumped again: a large pool costs what was used since, not its size.
    /// </summary>
    public void Reset()
    {
        var from = 0;
        if (_reusableObjects.Count == _untouched)
            from = _untouched;
        else
            _reusableObjects.Clear();
        for (var i = from; i < _registeredObjects.Count; i++)
            Dump(_registeredObjects[i]);
        _untouched = _registeredObjects.Count;
    }

    public void ClearFromMemory()
    {
        _registeredObjects.ForEach(destroyAction);
        _registeredObjects.Clear();
        _reusableObjects.Clear();
        _untouched = 0;
    }
}
