using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>The weights of a tile; 0 or less leaves it out of that table.</summary>
[ProtoContract]
public sealed class TileAttributeMessage : ProtobufMessage
{
    /// <summary>The weight when the board is first filled.</summary>
    [ProtoMember(1)]
    public float fillProbability;

    /// <summary>The weight among tiles that fall in.</summary>
    [ProtoMember(2)]
    public float fallProbability;

    public TileAttributeMessage() { }

    public TileAttributeMessage(TileAttributeMessage other)
    {
        fillProbability = other.fillProbability;
        fallProbability = other.fallProbability;
    }
}
