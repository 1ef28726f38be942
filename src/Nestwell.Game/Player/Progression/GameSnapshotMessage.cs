/*
 * Captures the board, goals and earlier boosts through PuzzleManager.SaveGameSnapshot; the result
 * is kept in a boost log entry until TrackBoosts sends it as Base64 notes.
 */
using ProtoBuf;

namespace Tamber.Game;

/// <summary>The board at the moment when a boost was used.</summary>
[ProtoContract]
public sealed class GameSnapshotMessage : ExtensibleProtobufMessage
{
    [ProtoMember(1)]
    public int level;

    /// <summary>
    /// The recorded attempts plus one for the try in progress, or 0 when wonBefore is true.
    /// </summary>
    [ProtoMember(2)]
    public int attempts;

    [ProtoMember(3)]
    public bool wonBefore;

    [ProtoMember(4, IsPacked = true)]
    public List<int> remainingGoals = [];

    [ProtoMember(5)]
    public List<GameSnapshotSlotMessage> slots = [];

    [ProtoMember(6)]
    public int movesLeft;

    [ProtoMember(7)]
    public List<int> boostsUsed = [];

    [ProtoMember(8)]
    public int extraMovesPurchased;

    [ProtoMember(9)]
    public List<MoveMessage> moves = [];

    [ProtoMember(10)]
    public bool easyTiles;
}
