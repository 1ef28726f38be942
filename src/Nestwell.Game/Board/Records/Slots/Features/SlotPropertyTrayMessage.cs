using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>A box that waits for one piece of its colour.</summary>
[ProtoContract]
public sealed class SlotPropertyTrayMessage : ProtobufMessage
{
    /// <summary>A <see cref="TileColor"/>; none lets the board choose.</summary>
    [ProtoMember(1)]
    public int color;

    public SlotPropertyTrayMessage() { }

    public SlotPropertyTrayMessage(SlotPropertyTrayMessage other) => color = other.color;

    public override bool Equals(object? obj) => obj is SlotPropertyTrayMessage other && color == other.color;

    public override int GetHashCode() => color;
}
