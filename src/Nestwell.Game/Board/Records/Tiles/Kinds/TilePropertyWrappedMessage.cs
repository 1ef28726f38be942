using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>A piece that matches only other wrapped pieces of its colour.</summary>
[ProtoContract]
public sealed class TilePropertyWrappedMessage : ProtobufMessage
{
    /// <summary>A <see cref="TileColor"/>.</summary>
    [ProtoMember(1)]
    public int color;

    public TilePropertyWrappedMessage() { }

    public TilePropertyWrappedMessage(TilePropertyWrappedMessage other) => color = other.color;

    public override bool Equals(object? obj) => obj is TilePropertyWrappedMessage other && color == other.color;

    public override int GetHashCode() => color;
}
