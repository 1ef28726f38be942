/*
 * Carries an offer's display data as a protobuf message. Fields are matched by member number, so a
 * rename keeps existing data readable and a renumbering does not.
 */
using ProtoBuf;

namespace Tamber.BundlePacks;

/// <summary>The texts and numbers of an offer's screens.</summary>
[ProtoContract]
public sealed class BundlePackDisplayInfoMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public string? title;

    [ProtoMember(2)]
    public int countdownTimerThreshold;

    [ProtoMember(3)]
    public int discount;

    [ProtoMember(4)]
    public string? originalSuffixId;

    [ProtoMember(5)]
    public string? iconImage;

    [ProtoMember(6)]
    public double originalPrice;

    [ProtoMember(7)]
    public string? oneDollarProducSuffixId;

    [ProtoMember(8)]
    public bool hideTimer;

    [ProtoMember(9)]
    public string? labelInPlaceOfTimer;

    [ProtoMember(10)]
    public string? oldProduct;

    [ProtoMember(11)]
    public string? oneDollarProductId;

    /// <summary>
    /// Starts empty because protobuf sends nothing for an empty list, so readers get no null.
    /// </summary>
    [ProtoMember(12)]
    public List<int> featuredItemIds = [];
}
