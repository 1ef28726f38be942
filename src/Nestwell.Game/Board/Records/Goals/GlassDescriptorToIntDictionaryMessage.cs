namespace Tamber.Puzzle;

/// <summary>How many collectibles of each size a level holds.</summary>
[ProtoContractTemplate]
public sealed class GlassDescriptorToIntDictionaryMessage : ProtobufDictionary<GlassDescriptorMessage, int>;
