using ProtoBuf;

namespace Tamber.Game;

/// <summary>A boost or store item.</summary>
[ProtoContract]
public sealed class PuzzleItemMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public int id;

    [ProtoMember(2)]
    public int bonusAmount;

    [ProtoMember(3)]
    public string? icon;

    [ProtoMember(4)]
    public string? name;

    [ProtoMember(5)]
    public BonusType bonusType;

    /// <summary>The price in gems.</summary>
    [ProtoMember(6)]
    public int favorCost;

    [ProtoMember(7)]
    public string? description;

    /// <summary>Shown in place of the amount when it is not empty.</summary>
    [ProtoMember(8)]
    public string? labelReplacement;

    [ProtoMember(9)]
    public string? v2;

    [ProtoMember(10)]
    public string? v3;

    [ProtoMember(11)]
    public string? v4;

    [ProtoMember(12)]
    public int purchaseQuantity;

    [ProtoMember(13)]
    public bool coinBonus;
}
