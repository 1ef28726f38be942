using ProtoBuf;

namespace Tamber.Game;

/// <summary>An episode that the player has joined, with its rooms as they were then.</summary>
[ProtoContract]
public sealed class UserLTEMessage : ExtensibleProtobufMessage
{
    [ProtoMember(1)]
    public int lteId;

    [ProtoMember(2)]
    public List<int> expansions = [];
}
