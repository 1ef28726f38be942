/*
 * Wraps one switch state that is copied, compared by value and used as the hash. A new record
 * holds 0, so it starts off.
 */
using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>A switch of the firework pads.</summary>
[ProtoContract]
public sealed class TilePropertyControlMessage : ProtobufMessage
{
    /// <summary>0 off, 1 on, -1 disabled.</summary>
    [ProtoMember(1)]
    public int state;

    public TilePropertyControlMessage() { }

    public TilePropertyControlMessage(TilePropertyControlMessage other) => state = other.state;

    public override bool Equals(object? obj) => obj is TilePropertyControlMessage other && state == other.state;

    public override int GetHashCode() => state;
}
