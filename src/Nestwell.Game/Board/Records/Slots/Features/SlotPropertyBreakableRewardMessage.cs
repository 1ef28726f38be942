/*
 * Holds a layer count, 1 unless set, which can be copied from another reward or taken over from a
 * trap.
 */
using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>Layers that hide a goal item.</summary>
[ProtoContract]
public sealed class SlotPropertyBreakableRewardMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public int count = 1;

    public SlotPropertyBreakableRewardMessage() { }

    public SlotPropertyBreakableRewardMessage(SlotPropertyBreakableRewardMessage other) => count = other.count;

    public SlotPropertyBreakableRewardMessage(SlotPropertyBreakableTrapMessage trap) => count = trap.count;

    public override bool Equals(object? obj) => obj is SlotPropertyBreakableRewardMessage other && count == other.count;

    /// <summary>
    /// The same for each instance, so it agrees with Equals and does not move when count changes.
    /// </summary>
    public override int GetHashCode() => typeof(SlotPropertyBreakableRewardMessage).GetHashCode();
}
