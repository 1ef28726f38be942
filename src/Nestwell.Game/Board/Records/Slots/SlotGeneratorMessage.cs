using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>One cell record and the places where it repeats.</summary>
[ProtoContract]
public sealed class SlotGeneratorMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public SlotMessage? slot;

    /// <summary>Cell indexes: x times the height, plus y.</summary>
    [ProtoMember(2, IsPacked = true)]
    public List<int>? positions;

    public SlotGeneratorMessage() { }

    /// <summary>Copies the positions; the template cell is shared.</summary>
    public SlotGeneratorMessage(SlotGeneratorMessage other)
    {
        slot = other.slot;
        positions = other.positions?.ToList();
    }
}
