using ProtoBuf;

namespace Tamber.Game;

/// <summary>An event that pays a reward at each of its thresholds of won levels.</summary>
[ProtoContract]
public sealed class TreasureChestEventMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public int id;

    [ProtoMember(2)]
    public int startTime;

    [ProtoMember(3)]
    public int endTime;

    [ProtoMember(4)]
    public List<int> wins = [];

    [ProtoMember(5)]
    public List<RewardMessage> rewards = [];
}
