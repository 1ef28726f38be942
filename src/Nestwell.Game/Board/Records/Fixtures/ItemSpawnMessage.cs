using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>When and where one kind of item enters the board.</summary>
[ProtoContract]
public sealed class ItemSpawnMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public List<PuzzlePointMessage>? locations;

    /// <summary>Moves between two spawns; 0 or less means no timed spawning.</summary>
    [ProtoMember(2)]
    public int spawnInterval;

    [ProtoMember(3)]
    public int spawnAfterCollect;

    [ProtoMember(4)]
    public int maxOnBoard;

    [ProtoMember(5)]
    public int initialOnBoard;

    [ProtoMember(6)]
    public int level;

    /// <summary>Below this number an item spawns before its interval is up.</summary>
    [ProtoMember(7)]
    public int minOnBoard;

    [ProtoMember(8)]
    public int limit;
}
