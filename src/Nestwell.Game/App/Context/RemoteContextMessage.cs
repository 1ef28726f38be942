using ProtoBuf;

namespace Tamber.Game;

/// <summary>One part of the game content, built in or downloaded.</summary>
[ProtoContract]
public sealed class RemoteContextMessage : ProtobufMessage
{
    /// <summary>Serialised levels by puzzle id, parsed on first use.</summary>
    [ProtoMember(1)]
    public OrderedDictionary<int, byte[]> puzzleBytes = [];

    [ProtoMember(2)]
    public OrderedDictionary<int, LevelNodeMessage> levelNodes = [];

    /// <summary>The default level order.</summary>
    [ProtoMember(3, IsPacked = true)]
    public List<int> puzzleIDs = [];

    [ProtoMember(4)]
    public OrderedDictionary<int, ExpansionMessage> expansions = [];

    [ProtoMember(5)]
    public OrderedDictionary<string, LocalizableStringMessage> strings = [];

    /// <summary>Serialised room insides by room id, parsed on first use.</summary>
    [ProtoMember(6)]
    public OrderedDictionary<int, byte[]> roomBytes = [];

    [ProtoMember(7)]
    public OrderedDictionary<string, string> featureBundleNames = [];

    [ProtoMember(8)]
    public List<LimitedTimeEpisodeMessage> limitedTimeEpisodes = [];

    [ProtoMember(9)]
    public List<TreasureChestEventMessage> treasureChestEvents = [];

    /// <summary>Level orders by list number.</summary>
    [ProtoMember(19)]
    public OrderedDictionary<int, PuzzleVariantMessage> variants = [];

    /// <summary>Whether the part is built into the game. Not serialised.</summary>
    public bool bundled;
}
