/*
 * Stores a cell coordinate as two protobuf integers, with a copy constructor and value equality,
 * so two outlets fed from the same cell compare equal and share a hash.
 */
using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>Names the inlet cell that feeds an outlet.</summary>
[ProtoContract]
public sealed class SlotPropertyPortalOutletMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public int x;

    [ProtoMember(2)]
    public int y;

    public SlotPropertyPortalOutletMessage() { }

    public SlotPropertyPortalOutletMessage(SlotPropertyPortalOutletMessage other)
    {
        x = other.x;
        y = other.y;
    }

    public override bool Equals(object? obj) =>
        obj is SlotPropertyPortalOutletMessage other && x == other.x && y == other.y;

    public override int GetHashCode() => RecordHash.Fold(x, y);
}
