namespace Tamber.Game;

/// <summary>One entry of a state snapshot: its kind, player and own key as k1 to k3, then the values v1 to v30.</summary>
public sealed class EntryJson
{
    public EntryJson(string kind, string userId, int? key = null)
    {
        Set("k1", kind);
        Set("k2", userId);
        Set("k3", key);
    }

    /// <summary>The members of the JSON object. One without a value is left out.</summary>
    public OrderedDictionary<string, string> Fields { get; } = [];

    /// <summary>The names of the values that entries have, made once: a sync takes many entries.</summary>
    private static readonly string[] ValueNames = [.. Enumerable.Range(0, 41).Select(number => $"v{number}")];

    /// <summary>Sets the value "v" + number.</summary>
    public object? this[int number]
    {
        set => Set(number < ValueNames.Length ? ValueNames[number] : $"v{number}", value);
    }

    private void Set(string name, object? value)
    {
        if (Tracker.ToValueText(value) is { } text)
            Fields[name] = text;
    }
}
