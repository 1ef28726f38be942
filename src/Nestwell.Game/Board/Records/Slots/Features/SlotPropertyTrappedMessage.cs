/*
 * Holds a layer count for one cell, copied and compared by value, and names one fixed image
 * whatever that count is.
 */
using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>Layers of goo that hold a piece in place.</summary>
[ProtoContract]
public sealed class SlotPropertyTrappedMessage : ProtobufMessage
{
    /// <summary>
    /// Starts at 1, so a new record has one layer until a count is set.
    /// </summary>
    [ProtoMember(1)]
    public int count = 1;

    public SlotPropertyTrappedMessage() { }

    public SlotPropertyTrappedMessage(SlotPropertyTrappedMessage other) => count = other.count;

    public string BossTossImage() => "puzzle/slots/trapped/local_trapped_ingredient.png";

    public override bool Equals(object? obj) => obj is SlotPropertyTrappedMessage other && count == other.count;

    public override int GetHashCode() => count;
}
