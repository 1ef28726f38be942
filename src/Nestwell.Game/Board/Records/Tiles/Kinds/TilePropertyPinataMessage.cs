using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>A fixed obstacle that fills up and scatters pieces of its colour.</summary>
[ProtoContract]
public sealed class TilePropertyPinataMessage : ProtobufMessage
{
    /// <summary>A <see cref="TileColor"/>.</summary>
    [ProtoMember(1)]
    public int color;

    /// <summary>0 inert, 1 empty, 2 and 3 filling, 4 bursting.</summary>
    [ProtoMember(2)]
    public int stage;

    public TilePropertyPinataMessage() { }

    public TilePropertyPinataMessage(TilePropertyPinataMessage other)
    {
        color = other.color;
        stage = other.stage;
    }

    public override bool Equals(object? obj) =>
        obj is TilePropertyPinataMessage other && color == other.color && stage == other.stage;

    public override int GetHashCode() => RecordHash.Fold(color, stage);
}
