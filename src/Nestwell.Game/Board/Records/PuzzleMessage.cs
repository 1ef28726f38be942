using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>One level: its cells, fixtures, refill weights, goal, moves and tutorial.</summary>
[ProtoContract]
public sealed partial class PuzzleMessage : ProtobufMessage
{
    [ProtoMember(2)]
    public LevelGoalMessage goal = new();

    /// <summary>The base number of moves, before variant and difficulty adjustments.</summary>
    [ProtoMember(3)]
    public int resourceAmount;

    /// <summary>The fewest possible moves that the first fill may leave; below 1 counts as 1.</summary>
    [ProtoMember(4)]
    public int minMatches;

    /// <summary>Score thresholds of the stars, ascending.</summary>
    [ProtoMember(5)]
    public List<int> targetScores = [];

    [ProtoMember(6)]
    public TileAttributeDictionaryMessage tileAttributes = new();

    [ProtoMember(7)]
    public List<SlotMessage> slots = [];

    [ProtoMember(8)]
    public List<ConveyorBeltMessage> conveyorBelts = [];

    [ProtoMember(9)]
    public List<ChainLockMessage> chainLocks = [];

    [ProtoMember(11)]
    public SplitterAttributeMessage splitterAttributes = new();

    /// <summary>The compact form of <see cref="slots"/>, expanded on load.</summary>
    [ProtoMember(12)]
    public List<SlotGeneratorMessage>? slotGenerators;

    [ProtoMember(21)]
    public PuzzleSettingsMessage settings = new();

    [ProtoMember(22)]
    public int sourceID;

    [ProtoMember(23)]
    public bool bad;

    [ProtoMember(24)]
    public List<int> preGameItemIds = [];

    [ProtoMember(25)]
    public List<int> inGameItemIds = [];

    [ProtoMember(26)]
    public int endGameUpsellItemId;

    [ProtoMember(27)]
    public TutorialMessage? inGameTutorial;

    /// <summary>The <see cref="LevelType"/> that level screens show.</summary>
    [ProtoMember(29)]
    public int displayLevelType;

    [ProtoMember(30)]
    public int width;

    [ProtoMember(31)]
    public int height;

    [ProtoMember(32)]
    public WaterGeneratorMessage? water;

    [ProtoMember(33)]
    public TileAttributeDictionaryMessage? underwaterTiles;

    [ProtoMember(34)]
    public PuzzleEditorMessage? editor;

    [ProtoMember(36)]
    public PuzzlePaintMessage? paint;

    [ProtoMember(37)]
    public int revision;

    [ProtoMember(38)]
    public List<PuzzlePointMessage> scrollTargets = [];

    [ProtoMember(39)]
    public int id;

    /// <summary>Replaced on load by the level number that was asked for.</summary>
    [ProtoMember(40)]
    public int level;

    [ProtoMember(41)]
    public List<PuzzleVariantMovesMessage> variantMoves = [];

    [ProtoMember(42)]
    public bool hardLevel;
}
