using ProtoBuf;

namespace Tamber.Game;

/// <summary>An analytics event: a category and up to 40 values under the keys "d1" to "d40".</summary>
[ProtoContract]
public sealed class ClientEvent : ExtensibleProtobufMessage
{
    public const int MaxValues = 40;

    [ProtoMember(1)]
    public string? category;

    [ProtoMember(2)]
    public OrderedDictionary<string, string> data = [];

    [ProtoMember(3)]
    public string? notes;

    public override string ToString()
    {
        string values = string.Join(", ", data.Select(pair => $"{pair.Key}:{pair.Value}"));
        return $"ClientEvent({category}) {{{values}}}{(string.IsNullOrEmpty(notes) ? "" : " notes: " + notes)}";
    }
}
