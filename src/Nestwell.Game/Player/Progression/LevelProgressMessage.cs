using ProtoBuf;

namespace Tamber.Game;

/// <summary>A level's attempts in the layout of older saves.</summary>
[ProtoContract]
public sealed class LevelProgressMessage : ExtensibleProtobufMessage
{
    [ProtoMember(4)]
    public int attempts;
}
