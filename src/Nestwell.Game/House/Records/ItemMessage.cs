using ProtoBuf;

namespace Tamber.Game;

/// <summary>A decor item of the fame mode's catalogue.</summary>
[ProtoContract]
public sealed class ItemMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public int id;

    [ProtoMember(2)]
    public string? category;

    [ProtoMember(3)]
    public int option;

    [ProtoMember(4)]
    public int cost;

    [ProtoMember(5)]
    public int minFameLevel;
}
