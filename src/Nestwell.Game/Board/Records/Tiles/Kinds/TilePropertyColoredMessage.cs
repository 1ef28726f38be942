using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>A plain coloured piece.</summary>
[ProtoContract]
public sealed class TilePropertyColoredMessage : ProtobufMessage
{
    /// <summary>A <see cref="TileColor"/>.</summary>
    [ProtoMember(1)]
    public int color;

    /// <summary>The number shown on the piece under the Revoz rules.</summary>
    [ProtoMember(2)]
    public int count;

    [ProtoMember(3)]
    public bool jumbo;

    public TilePropertyColoredMessage() { }

    public TilePropertyColoredMessage(TilePropertyColoredMessage other)
    {
        color = other.color;
        count = other.count;
        jumbo = other.jumbo;
    }

    public override bool Equals(object? obj) =>
        obj is TilePropertyColoredMessage other && color == other.color && count == other.count && jumbo == other.jumbo;

    public override int GetHashCode() => RecordHash.Fold(color, count, jumbo ? 1 : 0);
}
