/*
 * Carries a colour number as its whole state, so two bottles of one colour are equal, and the
 * number itself serves as the hash.
 */
using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>A coloured piece that raises the water.</summary>
[ProtoContract]
public sealed class TilePropertyBottleMessage : ProtobufMessage
{
    /// <summary>A <see cref="TileColor"/>.</summary>
    [ProtoMember(1)]
    public int color;

    public TilePropertyBottleMessage() { }

    public TilePropertyBottleMessage(TilePropertyBottleMessage other) => color = other.color;

    public override bool Equals(object? obj) => obj is TilePropertyBottleMessage other && color == other.color;

    public override int GetHashCode() => color;
}
