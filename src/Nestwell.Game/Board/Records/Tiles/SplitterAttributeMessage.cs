/*
 * Carries five splitter settings of a level as one ProtoBuf record, with a constructor that makes
 * an independent copy.
 */
using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>How large and how many the splitters of a level are.</summary>
[ProtoContract]
public sealed class SplitterAttributeMessage : ProtobufMessage
{
    [ProtoMember(1), TbServerDefaultValue(1)]
    public int fallSize;

    [ProtoMember(2)]
    public int minPotentialPieces;

    [ProtoMember(3)]
    public int maxPotentialPieces;

    [ProtoMember(4)]
    public int fillCount;

    [ProtoMember(5), TbServerDefaultValue(1)]
    public int fillSize;

    public SplitterAttributeMessage() { }

    /// <summary>
    /// Each field is a plain int, so copying them one by one leaves nothing shared; a new field
    /// needs its own line here.
    /// </summary>
    public SplitterAttributeMessage(SplitterAttributeMessage other)
    {
        fallSize = other.fallSize;
        minPotentialPieces = other.minPotentialPieces;
        maxPotentialPieces = other.maxPotentialPieces;
        fillCount = other.fillCount;
        fillSize = other.fillSize;
    }
}
