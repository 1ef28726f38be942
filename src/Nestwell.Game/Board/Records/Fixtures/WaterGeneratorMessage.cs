using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>How the water of a level starts and what makes it rise.</summary>
[ProtoContract]
public sealed class WaterGeneratorMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public List<RecipeItemMessage>? items;

    [ProtoMember(2)]
    public int quantityPerRow;

    [ProtoMember(3)]
    public int underwaterRows;
}
