/*
 * Combines a colour number with the moves left on the countdown. Equality and the hash cover both,
 * so two pieces of one colour with 5 and 4 moves left are different records.
 */
using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>A coloured piece with a countdown.</summary>
[ProtoContract]
public sealed class TilePropertyDoomMessage : ProtobufMessage
{
    /// <summary>A <see cref="TileColor"/>.</summary>
    [ProtoMember(1)]
    public int color;

    /// <summary>Moves left.</summary>
    [ProtoMember(2)]
    public int health;

    public TilePropertyDoomMessage() { }

    public TilePropertyDoomMessage(TilePropertyDoomMessage other)
    {
        color = other.color;
        health = other.health;
    }

    public override bool Equals(object? obj) =>
        obj is TilePropertyDoomMessage other && color == other.color && health == other.health;

    public override int GetHashCode() => RecordHash.Fold(color, health);
}
