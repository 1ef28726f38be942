using ProtoBuf;

namespace Tamber.Game;

/// <summary>One line of a story conversation.</summary>
[ProtoContract]
public sealed class ConversationMessage : ProtobufMessage
{
    /// <summary>The room id times 1000 plus a cell number, or plus 999 for the room's own lines.</summary>
    [ProtoMember(1)]
    public int id;

    [ProtoMember(2)]
    public int stage;

    [ProtoMember(3)]
    public string? mode;

    [ProtoMember(5)]
    public bool leftCharacterSpeaking;

    [ProtoMember(6)]
    public string? leftCharacterImagePath;

    [ProtoMember(7)]
    public string? rightCharacterImagePath;

    [ProtoMember(8)]
    public string? leftName;

    [ProtoMember(9)]
    public string? rightName;

    [ProtoMember(10)]
    public string? messageKey;

    public string? MessageText =>
        App.Context.GetRoom(CellMessage.GetExpansionId(id)) is { } room
            ? room.GetStringForKey(messageKey ?? "")
            : LocalizationManager.Instance.GetStringForKey(messageKey);
}
