namespace Tamber.Puzzle;

/// <summary>
/// A set of slots that enumerates in insertion order. A slot added after removals takes the place of the slot removed
/// last. The order is part of the rules: it decides where a match's special appears.
/// </summary>
public sealed class SlotSet : ICollection<Slot>, IReadOnlyCollection<Slot>
{
    // Sets hold a handful of slots, so a scan beats hashing. A removed slot leaves a null gap. Many sets stay empty
    // (those of most activations and matches), so the places are made with the first slot.
    public const int FirstPlaces = 8;

    private Slot?[] _places = [];
    private int _used;
    private Stack<int>? _gaps;

    public SlotSet() { }

    public SlotSet(IEnumerable<Slot> slots) => UnionWith(slots);

    public int Count { get; private set; }

    bool ICollection<Slot>.IsReadOnly => false;

    /// <summary>Adds the slot and tells whether it was new.</summary>
    public bool Add(Slot slot)
    {
        if (IndexOf(slot) >= 0)
            return false;

        if (Count < _used)
            _places[_gaps!.Pop()] = slot;
        else
            Append(slot);
        Count++;
        return true;
    }

    void ICollection<Slot>.Add(Slot item) => Add(item);

    public void UnionWith(IEnumerable<Slot> slots)
    {
        foreach (var slot in slots)
            Add(slot);
    }

    /// <summary>Replaces the contents with those of another set, in its order.</summary>
    public void CopyFrom(SlotSet other)
    {
        if (other == this)
            return;

        Clear();
        foreach (var slot in other)
            Append(slot);
        Count = _used;
    }

    /// <summary>Makes room for this many slots, so that filling the set up to them allocates nothing.</summary>
    public void EnsureCapacity(int capacity)
    {
        if (_places.Length < capacity)
            Array.Resize(ref _places, capacity);
    }

    public bool Contains(Slot? slot) => slot != null && IndexOf(slot) >= 0;

    public bool Overlaps(SlotSet other)
    {
        foreach (var slot in this)
        {
            if (other.Contains(slot))
                return true;
        }
        return false;
    }

    public bool Remove(Slot slot)
    {
        var index = IndexOf(slot);
        if (index < 0)
            return false;

        _places[index] = null;
        (_gaps ??= new()).Push(index);
        Count--;
        return true;
    }

    public void ExceptWith(SlotSet other)
    {
        foreach (var slot in other)
            Remove(slot);
    }

    public void IntersectWith(SlotSet other)
    {
        foreach (var slot in this)
        {
            if (!other.Contains(slot))
                Remove(slot);
        }
    }

    public void Clear()
    {
        if (_used == 0)
            return;

        _places.AsSpan(0, _used).Clear();
        _gaps?.Clear();
        _used = 0;
        Count = 0;
    }

    public void CopyTo(Slot[] array, int arrayIndex)
    {
        foreach (var slot in this)
            array[arrayIndex++] = slot;
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<Slot> IEnumerable<Slot>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private int IndexOf(Slot slot)
    {
        for (var i = 0; i < _used; i++)
        {
            if (ReferenceEquals(_places[i], slot))
                return i;
        }
        return -1;
    }

    private void Append(Slot slot)
    {
        if (_used == _places.Length)
            Array.Resize(ref _places, Math.Max(FirstPlaces, _used * 2));
        _places[_used++] = slot;
    }

    /// <summary>Walks the set without allocating; slots may be removed during the walk.</summary>
    public struct Enumerator(SlotSet set) : IEnumerator<Slot>
    {
        private int _next;

        public Slot Current { get; private set; } = null!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (_next < set._used)
            {
                if (set._places[_next++] is { } slot)
                {
                    Current = slot;
                    return true;
                }
            }
            return false;
        }

        public void Reset() => _next = 0;

        public readonly void Dispose() { }
    }
}
