using ProtoBuf;

namespace Tamber.Game;

/// <summary>A finished room design or a contest entry.</summary>
[ProtoContract]
public sealed class UserMakeoverMessage : ExtensibleProtobufMessage
{
    /// <summary>The room id of a finished room, the contest id of an entry.</summary>
    [ProtoMember(1)]
    public int id;

    [ProtoMember(2)]
    public long updatedTime;

    [ProtoMember(3)]
    public int autoVotes;

    [ProtoMember(4)]
    public int votesSeen;

    [ProtoMember(5)]
    public bool uploaded;

    [ProtoMember(6)]
    public OrderedDictionary<string, int> cellOptions = [];

    [ProtoMember(7)]
    public bool rewardCollected;

    [ProtoMember(8)]
    public int expansionID;
}
