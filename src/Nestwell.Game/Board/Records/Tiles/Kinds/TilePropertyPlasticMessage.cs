/*
 * Stores the hitpoints of one falling blocker, which alone decide equality and the hash. A new
 * record holds 0 until they are set.
 */
using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>A falling blocker with layers.</summary>
[ProtoContract]
public sealed class TilePropertyPlasticMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public int hitpoints;

    public TilePropertyPlasticMessage() { }

    public TilePropertyPlasticMessage(TilePropertyPlasticMessage other) => hitpoints = other.hitpoints;

    public override bool Equals(object? obj) => obj is TilePropertyPlasticMessage other && hitpoints == other.hitpoints;

    public override int GetHashCode() => hitpoints;
}
