using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>A hole in which a critter may live.</summary>
[ProtoContract]
public sealed class TilePropertyBurrowMessage : ProtobufMessage
{
    /// <summary>A <see cref="BurrowState"/>.</summary>
    [ProtoMember(1)]
    public int state;

    /// <summary>Among free burrows the highest receives the next critter.</summary>
    [ProtoMember(2)]
    public int priority;

    public TilePropertyBurrowMessage() { }

    public TilePropertyBurrowMessage(TilePropertyBurrowMessage other)
    {
        state = other.state;
        priority = other.priority;
    }

    public override bool Equals(object? obj) =>
        obj is TilePropertyBurrowMessage other && state == other.state && priority == other.priority;

    public override int GetHashCode() => RecordHash.Fold(state, priority);
}
