/*
 * Combines the state and the colour of one gobbler as plain numbers, both copied and compared by
 * value. A new record holds state 0, which is Created; Uninitialized is -1 and has to be set
 * explicitly.
 */
using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>A creature that eats pieces of its colour.</summary>
[ProtoContract]
public sealed class TilePropertyGobblerMessage : ProtobufMessage
{
    /// <summary>A <see cref="GobblerState"/>.</summary>
    [ProtoMember(1)]
    public int state;

    /// <summary>A <see cref="TileColor"/>.</summary>
    [ProtoMember(2)]
    public int color;

    public TilePropertyGobblerMessage() { }

    public TilePropertyGobblerMessage(TilePropertyGobblerMessage other)
    {
        state = other.state;
        color = other.color;
    }

    public override bool Equals(object? obj) =>
        obj is TilePropertyGobblerMessage other && state == other.state && color == other.color;

    public override int GetHashCode() => RecordHash.Fold(state, color);
}
