/*
 * Joins the bubble's text, which may be null, to its position in each orientation.
 */
using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>A tutorial speech bubble.</summary>
[ProtoContract]
public sealed class TutorialComponentDialogMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public TutorialComponentMessage component = new();

    [ProtoMember(2)]
    public string? text;
}
