namespace Tamber.Game;

/// <summary>An analytics event as the service reads it: the category, the values d1 to d40, then the notes.</summary>
public sealed class EventJson
{
    public EventJson(ClientEvent source)
    {
        Fields["category"] = source.category ?? "";
        for (int number = 1; number <= ClientEvent.MaxValues; number++)
            Set($"d{number}", source.data.GetValueOrDefault($"d{number}"));
        Set("notes", source.notes);
    }

    /// <summary>The members of the JSON object. One without a value is left out.</summary>
    public OrderedDictionary<string, string> Fields { get; } = [];

    private void Set(string name, string? text)
    {
        if (!string.IsNullOrEmpty(text))
            Fields[name] = text;
    }
}
