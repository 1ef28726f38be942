/*
 * Gathers what one move did: OnMoveMade adds the entry, and later callbacks fill in its swap,
 * specials, jumbos and water level.
 */
using ProtoBuf;

namespace Tamber.Game;

/// <summary>One entry of the move log of the level in progress.</summary>
[ProtoContract]
public sealed class MoveMessage : ExtensibleProtobufMessage
{
    /// <summary>
    /// Counts from 1 by the log's length, not by the game's own counter.
    /// </summary>
    [ProtoMember(1)]
    public int move;

    [ProtoMember(2)]
    public List<int> specialTiles = [];

    [ProtoMember(3)]
    public int swapTile1;

    [ProtoMember(4)]
    public int swapTile2;

    [ProtoMember(5, IsPacked = true)]
    public List<int> remainingGoals = [];

    [ProtoMember(6)]
    public List<int> specialSlots = [];

    [ProtoMember(7)]
    public int jumbos;

    [ProtoMember(8)]
    public int waterLevel;
}
