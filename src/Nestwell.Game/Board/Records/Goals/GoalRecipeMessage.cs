using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>Collect amounts of goal items.</summary>
[ProtoContract]
public sealed class GoalRecipeMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public RecipeAmountToIntDictionaryMessage items = new();
}
