using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>One level, wrapped as an entry of a level collection.</summary>
[ProtoContract]
public sealed class PuzzleEntryMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public PuzzleMessage? puzzle;
}
