using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>An entrance with refill weights of its own.</summary>
[ProtoContract]
public sealed class CustomEntranceMessage : ExtensibleProtobufMessage
{
    [ProtoMember(1)]
    public PuzzlePointMessage? location;

    /// <summary>Use the weights of the level here after all.</summary>
    [ProtoMember(2)]
    public bool matchDefaultFall;

    [ProtoMember(3)]
    public TileAttributeDictionaryMessage? tileAttributes;
}
