using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>An item to bring down. These compare by identity, so a weight table may list one type twice.</summary>
[ProtoContract]
public sealed class TilePropertyDropIngredientMessage : ProtobufMessage
{
    /// <summary>A <see cref="DropIngredientType"/>.</summary>
    [ProtoMember(1)]
    public int type;

    public TilePropertyDropIngredientMessage() { }

    public TilePropertyDropIngredientMessage(TilePropertyDropIngredientMessage other) => type = other.type;
}
