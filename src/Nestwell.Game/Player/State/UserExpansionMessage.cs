using ProtoBuf;

namespace Tamber.Game;

/// <summary>A room that the player has started.</summary>
[ProtoContract]
public sealed class UserExpansionMessage : ExtensibleProtobufMessage
{
    [ProtoMember(1)]
    public int id;

    [ProtoMember(3)]
    public int gamesPlayed;

    [ProtoMember(4)]
    public int gamesWon;

    [ProtoMember(8)]
    public int makeoverId;

    /// <summary>Entry n - 1 is the option of cell n; 0, or no entry, means none chosen.</summary>
    [ProtoMember(9, IsPacked = true)]
    public List<int> options = [];

    [ProtoMember(10)]
    public bool completedAllCells;
}
