using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>Clear glass and collect what lies under it.</summary>
[ProtoContract]
public sealed class GoalGlassMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public RecipeAmountToIntDictionaryMessage items = new();

    [ProtoMember(2)]
    public GlassDescriptorToIntDictionaryMessage collectiblesToAdd = new();
}
