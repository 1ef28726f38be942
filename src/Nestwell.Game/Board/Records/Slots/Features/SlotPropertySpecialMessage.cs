using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>A cell that fires an effect when its piece is matched.</summary>
[ProtoContract]
public sealed class SlotPropertySpecialMessage : ProtobufMessage
{
    /// <summary>A <see cref="SpecialSlotType"/>.</summary>
    [ProtoMember(1)]
    public int specialType;

    public SlotPropertySpecialMessage() { }

    public SlotPropertySpecialMessage(SlotPropertySpecialMessage other) => specialType = other.specialType;

    public override bool Equals(object? obj) =>
        obj is SlotPropertySpecialMessage other && specialType == other.specialType;

    public override int GetHashCode() => specialType;
}
