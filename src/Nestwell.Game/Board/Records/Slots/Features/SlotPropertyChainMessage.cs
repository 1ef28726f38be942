/*
 * Holds region numbers that compare in order: [1, 2] hashes to 399 and [2, 1] to 795, and the two
 * are not equal.
 */
using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>The lock regions that keep a cell chained.</summary>
[ProtoContract]
public sealed class SlotPropertyChainMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public List<int> regions = [];

    public SlotPropertyChainMessage() { }

    /// <summary>
    /// Spreads into a new list, so later changes to one record's regions do not reach the other.
    /// </summary>
    public SlotPropertyChainMessage(SlotPropertyChainMessage other) => regions = [.. other.regions];

    public override bool Equals(object? obj) =>
        obj is SlotPropertyChainMessage other && regions.SequenceEqual(other.regions);

    public override int GetHashCode() => RecordHash.Fold([.. regions]);
}
