using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>A fixed piece that fires once fed with enough pieces of its colour.</summary>
[ProtoContract]
public sealed class TilePropertyChargeableCannonMessage : ProtobufMessage
{
    /// <summary>A <see cref="CannonDirection"/>.</summary>
    [ProtoMember(1)]
    public int direction;

    /// <summary>A <see cref="TileColor"/>.</summary>
    [ProtoMember(2)]
    public int color;

    /// <summary>Pieces per shot; 0 stands for 99.</summary>
    [ProtoMember(3)]
    public int count;

    public TilePropertyChargeableCannonMessage() { }

    public TilePropertyChargeableCannonMessage(TilePropertyChargeableCannonMessage other)
    {
        direction = other.direction;
        color = other.color;
        count = other.count;
    }

    public override bool Equals(object? obj) =>
        obj is TilePropertyChargeableCannonMessage other
        && direction == other.direction
        && color == other.color
        && count == other.count;

    public override int GetHashCode() => RecordHash.Fold(direction, color, count);
}
