using ProtoBuf;

namespace Tamber.Game;

/// <summary>One play session and its counters. Times are Unix seconds of the device clock.</summary>
[ProtoContract]
public sealed class SessionMessage : ExtensibleProtobufMessage
{
    [ProtoMember(1)]
    public int id;

    /// <summary>Counts the days played, not the days passed.</summary>
    [ProtoMember(2)]
    public int day;

    [ProtoMember(3)]
    public int sessionOfDay;

    [ProtoMember(4)]
    public int initialLevel;

    [ProtoMember(5)]
    public long startTimestamp;

    [ProtoMember(6)]
    public long lastActionTimestamp;

    [ProtoMember(7)]
    public long pauseTimestamp;

    /// <summary>The time spent paused.</summary>
    [ProtoMember(8)]
    public long gapSeconds;

    [ProtoMember(21)]
    public int finalLevel;

    [ProtoMember(22)]
    public int gamesPlayed;

    [ProtoMember(23)]
    public int gamesWon;

    /// <summary>Bit t - 1 stands for chest tier t.</summary>
    [ProtoMember(25)]
    public int treasureChestUnlocked;

    [ProtoMember(26)]
    public int questCompleteCount;

    [ProtoMember(27)]
    public int starsSpent;

    [ProtoMember(28)]
    public int optionsChanged;

    [ProtoMember(29)]
    public int cellsBought;

    /// <summary>The last room started.</summary>
    [ProtoMember(30)]
    public int expanded;

    [ProtoMember(31)]
    public int paidGemsEarned;

    [ProtoMember(32)]
    public int paidGemsUsed;

    [ProtoMember(33)]
    public int voteCount;

    [ProtoMember(34)]
    public int voteViewCount;

    [ProtoMember(35)]
    public int profileViewCount;

    [ProtoMember(36)]
    public int leaderboardViewCount;

    [ProtoMember(37)]
    public int contestViewCount;

    [ProtoMember(42)]
    public int clientViewCount;

    [ProtoMember(43)]
    public int freeGemsEarned;

    [ProtoMember(44)]
    public int freeGemsUsed;

    public long SessionTime => Math.Max(0, lastActionTimestamp - startTimestamp - gapSeconds);
}
