using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>One cell of a two-by-two blocker.</summary>
[ProtoContract]
public sealed class TilePropertyHugeBreakableMessage : ProtobufMessage
{
    /// <summary>0 top left (the anchor), 1 top right, 2 bottom left, 3 bottom right.</summary>
    [ProtoMember(1)]
    public int position;

    [ProtoMember(2)]
    public int count;

    public TilePropertyHugeBreakableMessage() { }

    public TilePropertyHugeBreakableMessage(TilePropertyHugeBreakableMessage other)
    {
        position = other.position;
        count = other.count;
    }

    public override bool Equals(object? obj) =>
        obj is TilePropertyHugeBreakableMessage other && position == other.position && count == other.count;

    public override int GetHashCode() => RecordHash.Fold(position, count);
}
