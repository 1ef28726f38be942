/*
 * Pairs a cell position with four independent flags, so a spawner can allow several kinds of
 * content or none.
 */
using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>A spawner cell and the kinds that it may release.</summary>
[ProtoContract]
public sealed class SpawnerMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public int x;

    [ProtoMember(2)]
    public int y;

    [ProtoMember(3)]
    public bool normal;

    [ProtoMember(4)]
    public bool plastic;

    [ProtoMember(5)]
    public bool dropIngredient;

    [ProtoMember(6)]
    public bool doom;

    public SpawnerMessage() { }

    /// <summary>
    /// Copies field by field: a field added to the record but not here is lost in copies.
    /// </summary>
    public SpawnerMessage(SpawnerMessage other)
    {
        x = other.x;
        y = other.y;
        normal = other.normal;
        plastic = other.plastic;
        dropIngredient = other.dropIngredient;
        doom = other.doom;
    }
}
