/*
 * Carries an offer's audience conditions as a protobuf message, whose member numbers identify the
 * fields and must stay unchanged.
 */
using ProtoBuf;

namespace Tamber.BundlePacks;

/// <summary>Who an offer is meant for.</summary>
[ProtoContract]
public sealed class BundlePackCriteriaMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public bool NonPayer;

    [ProtoMember(2)]
    public bool Payer;

    [ProtoMember(3)]
    public List<int> previousPurchaseIds = [];

    [ProtoMember(4)]
    public int numberOfSecondsSinceLastPurchase;
}
