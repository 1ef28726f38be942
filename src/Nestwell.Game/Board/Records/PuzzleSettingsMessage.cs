/*
 * Carries a level's sources of new pieces as ProtoBuf fields, each stored under its member number,
 * so a number must stay with its field for stored levels to read back. PuzzleValidator takes a
 * null list as empty and refuses listed cells that lie off the board.
 */
using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>Where and how often new pieces enter a level.</summary>
[ProtoContract]
public sealed class PuzzleSettingsMessage : ProtobufMessage
{
    /// <summary>
    /// Its mere presence, like that of doom or bottle, makes PuzzleValidator demand a plain piece
    /// that can fall.
    /// </summary>
    [ProtoMember(1)]
    public ItemSpawnMessage? spiders;

    [ProtoMember(2)]
    public ItemSpawnMessage? ingredients;

    [ProtoMember(3)]
    public List<PuzzlePointMessage>? entrances;

    /// <summary>Tiles that enter first, in order, before the refill weights take over.</summary>
    [ProtoMember(4)]
    public List<TileMessage>? initialFallTiles;

    [ProtoMember(5)]
    public ItemSpawnMessage? doom;

    [ProtoMember(6)]
    public ItemSpawnMessage? plastic;

    [ProtoMember(8)]
    public List<SpawnerMessage>? spawners;

    [ProtoMember(9)]
    public TileAttributeDictionaryMessage? easyTiles;

    [ProtoMember(10)]
    public List<DerorurePickerMessage>? derorurePickers;

    [ProtoMember(15)]
    public List<PuzzlePointMessage>? underwaterEntrances;

    [ProtoMember(16)]
    public ItemSpawnMessage? bottle;

    [ProtoMember(17)]
    public List<CustomEntranceMessage>? customEntrances;

    [ProtoMember(18)]
    public int rainbowChargeThreshold;
}
