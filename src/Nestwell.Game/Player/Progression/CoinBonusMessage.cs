using ProtoBuf;

namespace Tamber.Game;

/// <summary>How many coin-bonus levels have been won, and when the last one was.</summary>
[ProtoContract]
public sealed class CoinBonusMessage : ExtensibleProtobufMessage
{
    [ProtoMember(1)]
    public int coinLevelIndex;

    [ProtoMember(2)]
    public long lastTimestamp;

    [ProtoMember(3)]
    public int lastSession;

    [ProtoMember(4)]
    public int lastInsertedLevel;
}
