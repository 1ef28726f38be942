/*
 * Carries one product's data as a protobuf record, in which the member numbers and not the field
 * names identify the values, so a number must keep its field; IsDiscounted has no number and is
 * worked out at each read.
 */
using ProtoBuf;

namespace Tamber.Shop;

/// <summary>What the game grants for a product of the store.</summary>
[ProtoContract]
public sealed class StoreProductMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public string? productId;

    [ProtoMember(2)]
    public StoreProductType productType;

    [ProtoMember(3)]
    public int amount;

    [ProtoMember(4)]
    public int priceTier;

    [ProtoMember(5)]
    public int costPriceTier;

    [ProtoMember(6)]
    public int discount;

    [ProtoMember(7)]
    public int flags;

    [ProtoMember(8)]
    public string? displayName;

    [ProtoMember(9)]
    public string? productImage;

    [ProtoMember(10)]
    public StoreProductBannerType bannerType;

    public bool IsDiscounted => discount > 0;
}
