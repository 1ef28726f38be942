using ProtoBuf;

namespace Tamber.Game;

/// <summary>A reward of coins, gems and puzzle items.</summary>
[ProtoContract]
public sealed class RewardMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public int coins;

    [ProtoMember(2)]
    public int gems;

    /// <summary>Item ids, one unit each.</summary>
    [ProtoMember(3)]
    public List<int> puzzleItems = [];
}
