using ProtoBuf;

namespace Tamber.Game;

/// <summary>One entry of the boost log of the level in progress.</summary>
[ProtoContract]
public sealed class BoostUsageMessage : ExtensibleProtobufMessage
{
    [ProtoMember(1)]
    public int itemID;

    [ProtoMember(2)]
    public BoostType boostType;

    [ProtoMember(3)]
    public int remainingGoalsAtPurchase;

    [ProtoMember(4)]
    public GameSnapshotMessage? snapshot;
}
