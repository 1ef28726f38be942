namespace Tamber.Engine;

/// <summary>The keys of one property of one object, written "node:property": [[time, value, ease], ...].</summary>
internal sealed class AnimationTrack
{
    private readonly DataNode[] _values;
    private readonly float[] _times;
    private readonly Ease[] _eases;

    public AnimationTrack(string address, DataNode keys)
    {
        (Node, Property) = address.Split(':') is [var node, var property] ? (node, property) : (".", address);
        Source = keys;

        // A lone value holds for the whole state.
        bool constant = keys.IsScalar || !keys[0].IsList;
        _values = constant ? [keys] : [.. keys.Items.Select(key => key[1])];
        _times = constant ? [0f] : [.. keys.Items.Select(key => key[0].AsFloat())];
        _eases = constant
            ? [Ease.Linear]
            : [.. keys.Items.Select(key => key.Count > 2 ? key[2].AsEnum<Ease>() : Ease.Linear)];
        if (!_times.SequenceEqual(_times.Order()))
            throw keys.Error($"the keys of \"{address}\" are not in the order of time");
    }

    public string Node { get; }
    public string Property { get; }
    public DataNode Source { get; }
    public float Duration => _times[^1];
    public bool HoldsColors => _values[0].IsList || _values[0].AsString().StartsWith('#');

    /// <summary>The key values, read once as the type of the property that they are for.</summary>
    private Array? ReadValues { get; set; }

    public T[] Values<T>(Func<DataNode, T> read) =>
        ReadValues as T[] ?? (T[])(ReadValues = Array.ConvertAll(_values, read.Invoke));

    /// <summary>The last key at or before a time, and the eased progress towards the next.</summary>
    public (int Key, float Progress) Locate(float time)
    {
        int key = 0;
        while (key + 1 < _times.Length && _times[key + 1] <= time)
            key++;
        if (key + 1 == _times.Length || time <= _times[key])
            return (key, 0f);
        return (key, _eases[key + 1].Apply((time - _times[key]) / (_times[key + 1] - _times[key])));
    }
}
