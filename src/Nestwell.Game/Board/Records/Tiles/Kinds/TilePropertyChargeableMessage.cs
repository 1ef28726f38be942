using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>A fixed blocker that leaves once all of its kind are charged.</summary>
[ProtoContract]
public sealed class TilePropertyChargeableMessage : ProtobufMessage
{
    /// <summary>0 empty, 1 charged, -1 released.</summary>
    [ProtoMember(1)]
    public int charge;

    public TilePropertyChargeableMessage() { }

    public TilePropertyChargeableMessage(TilePropertyChargeableMessage other) => charge = other.charge;

    public override bool Equals(object? obj) => obj is TilePropertyChargeableMessage other && charge == other.charge;

    public override int GetHashCode() => charge;
}
