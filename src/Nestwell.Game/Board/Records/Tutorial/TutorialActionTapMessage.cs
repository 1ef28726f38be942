using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>The cells that may be tapped, as columns and rows paired by position.</summary>
[ProtoContract]
public sealed class TutorialActionTapMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public List<int>? x;

    [ProtoMember(2)]
    public List<int>? y;
}
