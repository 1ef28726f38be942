using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>Defeat a boss that throws obstacles.</summary>
[ProtoContract]
public sealed class GoalBossMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public List<RecipeItemMessage> items = [];

    [ProtoMember(2)]
    public int hitpoints;

    [ProtoMember(3)]
    public int startingObstacleCount;

    [ProtoMember(4)]
    public int maximumObstacleCount;

    /// <summary>The share of the hit points whose loss adds one obstacle to each toss.</summary>
    [ProtoMember(5)]
    public int obstacleChangePercentage;

    [ProtoMember(6)]
    public int movesBetweenAddingObstacles;

    [ProtoMember(7)]
    public List<int> tilePropertyTypes = [];

    [ProtoMember(8)]
    public List<int> slotPropertyTypes = [];

    /// <summary>Whether each obstacle of a toss is drawn anew.</summary>
    [ProtoMember(9), TbServerDefaultValue(false)]
    public bool allowObstacleCombinations;

    [ProtoMember(10)]
    public IntToIntDictionaryMessage tilePropertyLayerCounts = new();

    [ProtoMember(11)]
    public IntToIntDictionaryMessage slotPropertyLayerCounts = new();

    [ProtoMember(12)]
    public List<TilePropertyMessage> extraThrowableTiles = [];
}
