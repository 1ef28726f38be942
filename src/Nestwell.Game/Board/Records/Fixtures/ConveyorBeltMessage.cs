using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>A belt and its cells, in the order in which pieces travel.</summary>
[ProtoContract]
public sealed class ConveyorBeltMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public ConveyorBeltType conveyorBeltType;

    [ProtoMember(2)]
    public List<ConveyorBeltSectionMessage> sections = [];
}
