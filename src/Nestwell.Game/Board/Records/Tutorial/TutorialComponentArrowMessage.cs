using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>A tutorial arrow.</summary>
[ProtoContract]
public sealed class TutorialComponentArrowMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public TutorialComponentMessage component = new();

    /// <summary>An <see cref="ArrowDirection"/>.</summary>
    [ProtoMember(2)]
    public int portraitDirection;

    /// <summary>An <see cref="ArrowDirection"/>.</summary>
    [ProtoMember(3)]
    public int landscapeDirection;
}
