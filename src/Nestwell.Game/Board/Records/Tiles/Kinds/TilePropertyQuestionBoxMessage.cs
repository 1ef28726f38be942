/*
 * Stores the colour of the piece and nothing about the surprise inside, so two boxes of one colour
 * are equal and share that number as their hash.
 */
using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>A coloured piece with a surprise inside.</summary>
[ProtoContract]
public sealed class TilePropertyQuestionBoxMessage : ProtobufMessage
{
    /// <summary>A <see cref="TileColor"/>.</summary>
    [ProtoMember(1)]
    public int color;

    public TilePropertyQuestionBoxMessage() { }

    public TilePropertyQuestionBoxMessage(TilePropertyQuestionBoxMessage other) => color = other.color;

    public override bool Equals(object? obj) => obj is TilePropertyQuestionBoxMessage other && color == other.color;

    public override int GetHashCode() => color;
}
