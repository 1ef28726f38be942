using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>A cell position: the column from the left and the row from the top.</summary>
[ProtoContract]
public sealed class PuzzlePointMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public int x;

    [ProtoMember(2)]
    public int y;
}
