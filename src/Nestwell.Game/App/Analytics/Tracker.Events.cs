using System.Globalization;

namespace Tamber.Game;

// Events wait in the saved record, so they survive a restart, and leave with the next data sync.
public sealed partial class Tracker
{
    /// <summary>A JSON array of the events; empty when there are none.</summary>
    public static string EncodeEvents(List<ClientEvent>? events) =>
        events.IsEmpty() ? "" : Json.ToJson(events.Select(queued => new EventJson(queued).Fields));

    /// <summary>Queues an event. The values are d1, d2 and so on: texts, numbers, or flags sent as "1" and "0".</summary>
    public void AddClientEvent(string category, params ReadOnlySpan<object?> values) =>
        AddClientEventWithNotes(category, null, values);

    public void AddClientEventWithNotes(string category, string? notes, params ReadOnlySpan<object?> values)
    {
        var queued = new ClientEvent { category = category, notes = notes };
        for (int i = 0; i < Math.Min(values.Length, ClientEvent.MaxValues); i++)
        {
            if (ToValueText(values[i]) is { Length: > 0 } text)
                queued.data[$"d{i + 1}"] = text;
        }
        State.events.Add(queued);
        if (AppConfig.DEBUG_MODE)
            Log.Info($"<color=yellow>Event:</color> {queued}");
    }

    /// <summary>Queues the event of a finished download of a bundle or a picture.</summary>
    internal void TrackDownload(string category, string name, bool success, int bytes, string? error) =>
        AddClientEvent(
            category,
            name,
            success,
            bytes,
            error,
            User.expansions.Count,
            App.User.LatestExpansionID,
            AppConfig.VERSION,
            User.variant
        );

    internal static string? ToValueText(object? value) =>
        value switch
        {
            bool flag => flag ? "1" : "0",
            Enum member => member.ToString("D"),
            _ => value is null ? null : Convert.ToString(value, CultureInfo.InvariantCulture),
        };

    /// <summary>The entries that describe the player now, as a JSON array; empty before the first login.</summary>
    public static string EncodeEntries() => TakeEntries()();

    /// <summary>
    /// Takes the entries that describe the player now, and gives what writes them as a JSON array, which costs far
    /// more and may be left to a worker. The array is empty before the first login.
    /// </summary>
    public static Func<string> TakeEntries()
    {
        if (Instance.UserID is not { } userId)
            return static () => "";
        List<OrderedDictionary<string, string>> entries =
        [
            .. new StateSnapshot(userId).Entries().Select(e => e.Fields),
        ];
        return () => Json.ToJson(entries);
    }
}
