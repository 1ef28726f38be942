using ProtoBuf;

namespace Tamber.Game;

/// <summary>What a room variant changes in the room's header.</summary>
[ProtoContract]
public sealed class ExpansionVariantMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public string? characterImage;
}
