namespace Tamber.Puzzle;

/// <summary>The refill weights of each tile description.</summary>
[ProtoContractTemplate]
public sealed class TileAttributeDictionaryMessage : ProtobufDictionary<TileMessage, TileAttributeMessage>;
