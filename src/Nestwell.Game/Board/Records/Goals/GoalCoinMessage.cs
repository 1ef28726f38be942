using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>Collect as many coins as the moves allow.</summary>
[ProtoContract]
public sealed class GoalCoinMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public int CoinTileValue = 1;
}
