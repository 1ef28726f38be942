/*
 * Describes a special piece by two numbers, its colour and its kind of effect. Both are copied,
 * compared and folded into the hash, so a red piece of one kind differs from a red piece of
 * another.
 */
using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>A special piece.</summary>
[ProtoContract]
public sealed class TilePropertySpecialMessage : ProtobufMessage
{
    /// <summary>A <see cref="TileColor"/>.</summary>
    [ProtoMember(1)]
    public int color;

    /// <summary>A <see cref="SpecialTileType"/>.</summary>
    [ProtoMember(2)]
    public int specialType;

    public TilePropertySpecialMessage() { }

    public TilePropertySpecialMessage(TilePropertySpecialMessage other)
    {
        color = other.color;
        specialType = other.specialType;
    }

    public override bool Equals(object? obj) =>
        obj is TilePropertySpecialMessage other && color == other.color && specialType == other.specialType;

    public override int GetHashCode() => RecordHash.Fold(color, specialType);
}
