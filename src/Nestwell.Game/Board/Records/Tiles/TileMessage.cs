using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>The description from which a tile is made. It must not change while it is a dictionary key.</summary>
[ProtoContract]
public sealed class TileMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public TilePropertyMessage property = new();

    public TileMessage() { }

    public TileMessage(TileMessage? other)
    {
        if (other is not null)
            property = new TilePropertyMessage(other.property);
    }

    public TileMessage(TilePropertyType type, ProtobufMessage? subRecord = null) => property.Update(type, subRecord);

    public override bool Equals(object? obj) => obj is TileMessage other && property.Equals(other.property);

    public override int GetHashCode() => property.GetHashCode();
}
