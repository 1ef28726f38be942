using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>The level type and one goal record per type; none of them is ever missing.</summary>
[ProtoContract]
public sealed class LevelGoalMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public LevelType levelType;

    [ProtoMember(2)]
    public GoalRecipeMessage recipe = new();

    [ProtoMember(3)]
    public GoalGlassMessage glass = new();

    [ProtoMember(4)]
    public GoalDropMessage drop = new();

    [ProtoMember(5)]
    public GoalBossMessage boss = new();

    [ProtoMember(6)]
    public GoalCoinMessage coin = new();

    /// <summary>The required amount of each goal item; null for level types that count none.</summary>
    public OrderedDictionary<RecipeItemMessage, int>? RecipeAmounts() =>
        levelType switch
        {
            LevelType.Recipe => recipe.items.data,
            LevelType.Drop => drop.items.data,
            LevelType.Glass => glass.items.data,
            _ => null,
        };

    /// <summary>The goal items; null for level types that have none.</summary>
    public IReadOnlyCollection<RecipeItemMessage>? RecipeItems() =>
        levelType switch
        {
            LevelType.Boss => boss.items,
            LevelType.Coin => GoalCoin.RecipeItems,
            _ => RecipeAmounts()?.Keys,
        };
}
