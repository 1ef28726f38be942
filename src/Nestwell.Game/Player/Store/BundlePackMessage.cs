using ProtoBuf;

namespace Tamber.BundlePacks;

/// <summary>A discounted product that grants several items, offered in timed windows.</summary>
[ProtoContract]
public sealed class BundlePackMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public string? type;

    [ProtoMember(2)]
    public int bundleId;

    [ProtoMember(3)]
    public string? productId;

    [ProtoMember(4)]
    public long startTime;

    [ProtoMember(5)]
    public long endTime;

    [ProtoMember(6)]
    public BundlePackDisplayInfoMessage displayInfo = new();

    /// <summary>The seconds that one offer runs.</summary>
    [ProtoMember(7)]
    public long duration;

    [ProtoMember(8)]
    public List<BundlePackContentMessage> content = [];

    [ProtoMember(9)]
    public int minLevel;

    [ProtoMember(10)]
    public int maxLevel;

    /// <summary>The seconds between the end of one offer and the start of the next.</summary>
    [ProtoMember(11)]
    public long cooldown;

    [ProtoMember(12)]
    public BundlePackCriteriaMessage? criteria;

    [ProtoMember(13)]
    public int flags;

    [ProtoMember(14)]
    public int triggerFlags;
}
