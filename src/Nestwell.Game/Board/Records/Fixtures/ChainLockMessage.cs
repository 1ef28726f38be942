using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>A padlock that releases a chain region once enough pieces of its colour are removed.</summary>
[ProtoContract]
public sealed class ChainLockMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public int x;

    [ProtoMember(2)]
    public int y;

    [ProtoMember(3)]
    public int region;

    /// <summary>A <see cref="TileColor"/>.</summary>
    [ProtoMember(4)]
    public int color;

    [ProtoMember(5)]
    public int count;

    public ChainLockMessage() { }

    public ChainLockMessage(ChainLockMessage other)
    {
        x = other.x;
        y = other.y;
        region = other.region;
        color = other.color;
        count = other.count;
    }
}
