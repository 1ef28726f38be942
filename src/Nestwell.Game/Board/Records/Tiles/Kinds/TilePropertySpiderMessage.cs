/*
 * Stores the colour of a climbing piece, which is copied, compared and returned as the hash. No
 * climbing state is kept in the record.
 */
using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>A coloured piece that climbs.</summary>
[ProtoContract]
public sealed class TilePropertySpiderMessage : ProtobufMessage
{
    /// <summary>A <see cref="TileColor"/>.</summary>
    [ProtoMember(1)]
    public int color;

    public TilePropertySpiderMessage() { }

    public TilePropertySpiderMessage(TilePropertySpiderMessage other) => color = other.color;

    public override bool Equals(object? obj) => obj is TilePropertySpiderMessage other && color == other.color;

    public override int GetHashCode() => color;
}
