using ProtoBuf;

namespace Tamber.Game;

/// <summary>
/// What the level in progress has won so far, kept in the save from the moment its goal is certain until it is booked.
/// A process that ends in between, killed during the celebration, leaves it for the next start to book.
/// </summary>
[ProtoContract]
public sealed class WonLevelMessage : ExtensibleProtobufMessage
{
    [ProtoMember(1)]
    public int level;

    [ProtoMember(2)]
    public int stars;

    /// <summary>The moves left when the goal was reached, which the bonus is measured against.</summary>
    [ProtoMember(3)]
    public int movesRemaining;

    /// <summary>The ids of the paid items used.</summary>
    [ProtoMember(4)]
    public List<int> itemsUsed = [];

    [ProtoMember(5)]
    public bool isCoinLevel;

    /// <summary>On a coin level, the coins collected; they are the reward.</summary>
    [ProtoMember(6)]
    public int coinsCollected;

    /// <summary>The event tickets collected.</summary>
    [ProtoMember(7)]
    public int tickets;

    /// <summary>A hard level pays double.</summary>
    [ProtoMember(8)]
    public bool hardLevel;
}
