/*
 * Pairs a layer count with a colour number for one blocker. Both take part in copying, equality
 * and the hash, so blockers of the same colour with different counts left are not equal.
 */
using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>A fixed blocker with layers.</summary>
[ProtoContract]
public sealed class TilePropertyBreakableMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public int count;

    /// <summary>A <see cref="TileColor"/>; none for a plain blocker.</summary>
    [ProtoMember(2)]
    public int color;

    public TilePropertyBreakableMessage() { }

    public TilePropertyBreakableMessage(TilePropertyBreakableMessage other)
    {
        count = other.count;
        color = other.color;
    }

    public override bool Equals(object? obj) =>
        obj is TilePropertyBreakableMessage other && count == other.count && color == other.color;

    public override int GetHashCode() => RecordHash.Fold(count, color);
}
