using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>The move budget of a level for one puzzle variant.</summary>
[ProtoContract]
public sealed class PuzzleVariantMovesMessage : ExtensibleProtobufMessage
{
    [ProtoMember(1)]
    public int variant;

    [ProtoMember(2)]
    public int moves;
}
