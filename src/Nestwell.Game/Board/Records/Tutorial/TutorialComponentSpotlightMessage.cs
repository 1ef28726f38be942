/*
 * Joins a position to a size. Width and height are stored separately for portrait and landscape,
 * as the position is, but in whole numbers.
 */
using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>A bright area in a dimmed screen.</summary>
[ProtoContract]
public sealed class TutorialComponentSpotlightMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public TutorialComponentMessage component = new();

    [ProtoMember(2)]
    public int portraitWidth;

    [ProtoMember(3)]
    public int portraitHeight;

    [ProtoMember(4)]
    public int landscapeWidth;

    [ProtoMember(5)]
    public int landscapeHeight;
}
