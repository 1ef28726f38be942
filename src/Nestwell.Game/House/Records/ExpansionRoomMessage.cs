using ProtoBuf;

namespace Tamber.Game;

/// <summary>A room's inside: its cells, conversations and texts.</summary>
[ProtoContract]
public sealed class ExpansionRoomMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public OrderedDictionary<int, CellMessage> cells = [];

    [ProtoMember(2)]
    public OrderedDictionary<int, List<ConversationMessage>> cellConversations = [];

    [ProtoMember(3)]
    public OrderedDictionary<string, LocalizableStringMessage> strings = [];

    [ProtoMember(4)]
    public OrderedDictionary<int, ExpansionRoomVariantMessage> variants = [];

    /// <summary>
    /// The room's own text; the global one only when the room yields an empty text. Null for a room text that has
    /// neither the active language nor English.
    /// </summary>
    public string? GetStringForKey(string key, string? backupText = null)
    {
        var texts = LocalizationManager.Instance;
        string? text = backupText ?? "";
        if (strings.TryGetValue(key, out var row))
        {
            string language = texts.LanguageCode;
            text = row.HasValue(language) ? texts.ReplaceOddCharacters(row.GetValue(language)) : row.en;
        }
        return text == "" ? texts.GetStringForKey(key) : text;
    }
}
