using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>A wall on the right or top edge of a cell.</summary>
[ProtoContract]
public sealed class SlotPropertyWallMessage : ProtobufMessage
{
    /// <summary>A <see cref="SlotPropertyType"/>; which edge the wall stands on.</summary>
    [ProtoMember(1)]
    public int type;

    [ProtoMember(2)]
    public bool permanent;

    [ProtoMember(3)]
    public int count;

    public SlotPropertyWallMessage() { }

    public SlotPropertyWallMessage(SlotPropertyWallMessage other)
    {
        type = other.type;
        permanent = other.permanent;
        count = other.count;
    }

    public override bool Equals(object? obj) =>
        obj is SlotPropertyWallMessage other
        && type == other.type
        && permanent == other.permanent
        && count == other.count;

    public override int GetHashCode() => RecordHash.Fold(type, permanent ? 1 : 0, count);
}
