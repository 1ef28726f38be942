using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>Where a tutorial overlay sits in each screen orientation.</summary>
[ProtoContract]
public sealed class TutorialComponentMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public float portraitX;

    [ProtoMember(2)]
    public float portraitY;

    [ProtoMember(3)]
    public float landscapeX;

    [ProtoMember(4)]
    public float landscapeY;
}
