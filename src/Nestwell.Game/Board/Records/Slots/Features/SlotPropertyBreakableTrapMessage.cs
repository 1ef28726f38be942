/*
 * Holds a layer count, 1 unless set, on which both Equals and the hash rest, so a record must not
 * change while it is a key in a hash table.
 */
using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>Layers that cover and shield a piece.</summary>
[ProtoContract]
public sealed class SlotPropertyBreakableTrapMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public int count = 1;

    public SlotPropertyBreakableTrapMessage() { }

    public SlotPropertyBreakableTrapMessage(SlotPropertyBreakableTrapMessage other) => count = other.count;

    public string BossTossImage() => "puzzle/slots/breakable_trap/breakable_trap_2_texture.png";

    public override bool Equals(object? obj) => obj is SlotPropertyBreakableTrapMessage other && count == other.count;

    public override int GetHashCode() => count;
}
