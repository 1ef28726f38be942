using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>A blocker that grows over the board. It has no state.</summary>
[ProtoContract]
public sealed class TilePropertySpreadableMessage : ProtobufMessage
{
    public TilePropertySpreadableMessage() { }

    public TilePropertySpreadableMessage(TilePropertySpreadableMessage other) { }

    public override bool Equals(object? obj) => obj is TilePropertySpreadableMessage;

    public override int GetHashCode() => 0;
}
