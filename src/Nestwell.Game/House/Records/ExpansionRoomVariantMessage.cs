using ProtoBuf;

namespace Tamber.Game;

/// <summary>A room variant's inside. Its cells, when it has any, replace the room's.</summary>
[ProtoContract]
public sealed class ExpansionRoomVariantMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public OrderedDictionary<int, CellMessage> cells = [];

    [ProtoMember(2)]
    public OrderedDictionary<int, List<ConversationMessage>> cellConversations = [];
}
