using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>Bring drop ingredients down to the drop targets.</summary>
[ProtoContract]
public sealed class GoalDropMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public RecipeAmountToIntDictionaryMessage items = new();

    [ProtoMember(2)]
    public int minAmount;

    /// <summary>How many rows collect ingredients.</summary>
    [ProtoMember(3)]
    public int collectionLine;
}
