/*
 * Stores a belt cell's position and its travel direction as three numbered protobuf fields.
 */
using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>One cell of a belt.</summary>
[ProtoContract]
public sealed class ConveyorBeltSectionMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public int x;

    [ProtoMember(2)]
    public int y;

    [ProtoMember(3)]
    public ConveyorBeltDirection direction;
}
