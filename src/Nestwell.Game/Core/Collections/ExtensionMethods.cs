namespace Tamber.Core;

/// <summary>Dictionary helpers.</summary>
public static class ExtensionMethods
{
    // These two take the concrete types so that they win over the framework's overload, which throws on a null key.
    public static V? GetValueOrDefault<K, V>(this Dictionary<K, V> dict, K? key)
        where K : notnull => key is not null && dict.TryGetValue(key, out var value) ? value : default;

    public static V? GetValueOrDefault<K, V>(this OrderedDictionary<K, V> dict, K? key)
        where K : notnull => key is not null && dict.TryGetValue(key, out var value) ? value : default;

    public static V GetValueOrCreateNew<K, V>(this IDictionary<K, V> dict, K key)
        where V : new()
    {
        if (!dict.TryGetValue(key, out var value))
            dict[key] = value = new V();
        return value;
    }

    /// <summary>Replaces the key's value, or adds the key. An existing key keeps its place in the order.</summary>
    public static void Update<K, V>(this IDictionary<K, V> dictionary, K key, V value) => dictionary[key] = value;

    public static void Update<K, V>(this IDictionary<K, V> dictionary, KeyValuePair<K, V> pair) =>
        dictionary[pair.Key] = pair.Value;

    public static void Add<K, V>(this IDictionary<K, V> dictionary, KeyValuePair<K, V> pair) =>
        dictionary.Add(pair.Key, pair.Value);

    public static void CopyTo<K, V>(this IDictionary<K, V> dictionary, out K[] keys, out V[] values)
    {
        keys = [.. dictionary.Keys];
        values = [.. dictionary.Values];
    }

    /// <summary>Takes over the pairs of two parallel arrays, up to the shorter one's length.</summary>
    public static void CopyFrom<K, V>(this IDictionary<K, V> dictionary, K[]? keys, V[]? values)
    {
        if (keys is null || values is null)
            return;
        foreach (var (key, value) in keys.Zip(values))
            dictionary[key] = value;
    }

    public static void CopyFrom<K, V>(this IDictionary<K, V> dictionary, IDictionary<K, V> other)
    {
        foreach (var (key, value) in other)
            dictionary[key] = value;
    }

    public static bool IsEmpty<K, V>(this Dictionary<K, V> dict)
        where K : notnull => dict.Count == 0;

    public static bool IsEmpty<K, V>(this OrderedDictionary<K, V> dict)
        where K : notnull => dict.Count == 0;
}
