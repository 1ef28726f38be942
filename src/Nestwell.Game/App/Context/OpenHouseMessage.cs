using ProtoBuf;

namespace Tamber.Game;

/// <summary>A record of the content format that the game does not read.</summary>
[ProtoContract]
public sealed class OpenHouseMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public int expansionId;

    [ProtoMember(2)]
    public int orderId;

    [ProtoMember(3)]
    public string? imageName;

    [ProtoMember(4)]
    public string? text;

    [ProtoMember(5)]
    public bool isOpenHouse;
}
