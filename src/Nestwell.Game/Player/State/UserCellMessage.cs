using ProtoBuf;

namespace Tamber.Game;

/// <summary>A cell's option in the layout of older saves.</summary>
[ProtoContract]
public sealed class UserCellMessage : ExtensibleProtobufMessage
{
    [ProtoMember(4)]
    public int option;
}
