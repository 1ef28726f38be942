/*
 * Stores the direction of a cannon as a plain number, which is copied, compared and returned as
 * the hash; two cannons that point the same way are equal.
 */
using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>A fixed piece that fires every turn.</summary>
[ProtoContract]
public sealed class TilePropertyCannonMessage : ProtobufMessage
{
    /// <summary>A <see cref="CannonDirection"/>.</summary>
    [ProtoMember(1)]
    public int direction;

    public TilePropertyCannonMessage() { }

    public TilePropertyCannonMessage(TilePropertyCannonMessage other) => direction = other.direction;

    public override bool Equals(object? obj) => obj is TilePropertyCannonMessage other && direction == other.direction;

    public override int GetHashCode() => direction;
}
