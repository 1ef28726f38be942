namespace Tamber.Core;

/// <summary>A dictionary that can be a field of a component that templates fill.</summary>
public class SerializableDictionary<TKey, TValue> : OrderedDictionary<TKey, TValue>
    where TKey : notnull;
