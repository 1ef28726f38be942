using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>Paint settings, carried for the level tools.</summary>
[ProtoContract]
public sealed class PuzzlePaintMessage : ExtensibleProtobufMessage
{
    [ProtoMember(1)]
    public int lifetime;
}
