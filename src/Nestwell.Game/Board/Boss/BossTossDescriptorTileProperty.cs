namespace Tamber.Puzzle;

/// <summary>A thrown obstacle that turns the piece it hits into another kind.</summary>
public sealed class BossTossDescriptorTileProperty : IBossTossDescriptor
{
    private readonly ITileProperty? _property;

    public BossTossDescriptorTileProperty(TilePropertyType tilePropertyType, GoalBossMessage bossMessage)
    {
        var layers = bossMessage.Layers(tilePropertyType);
        (_property, ImageName) = tilePropertyType switch
        {
            TilePropertyType.Breakable => Breakable(new() { count = layers }),
            TilePropertyType.Splitter => Splitter(new(bossMessage.SplitterSize())),
            TilePropertyType.Spreadable => (new TilePropertySpreadable(), TilePropertySpreadable.IngredientImage()),
            TilePropertyType.SpreadablePlus => SpreadablePlus(new() { layer = layers }),
            TilePropertyType.Copycat => (new TilePropertyCopycat(), TilePropertyCopycat.BossTossImage()),
            _ => default,
        };
    }

    public BossTossDescriptorTileProperty(TilePropertyMessage message, GoalBossMessage bossMessage) =>
        (_property, ImageName) = message.Property() switch
        {
            TilePropertyGobblerMessage record => Gobbler(record),
            TilePropertySpreadablePlusMessage record => SpreadablePlus(record),
            TilePropertyBreakableMessage record => Breakable(record),
            _ => default,
        };

    public string? ImageName { get; set; }

    public TilePropertyType PropertyType() => _property?.Type ?? TilePropertyType.None;

    public void ApplyToSlot(Slot slot)
    {
        if (_property is not null && slot.Tile is { } tile)
            tile.Property = _property;
    }

    public bool IsValidSlot(BoardController boardController, Slot slot) =>
        PuzzleBoard.SlotIsValidBossTarget(slot, boardController.State.entrances, this);

    public int PotentialCount() => _property is TilePropertySplitter splitter ? splitter.PotentialPieces : 1;

    private static (ITileProperty?, string?) Breakable(TilePropertyBreakableMessage record)
    {
        var breakable = SetUp<TilePropertyBreakable>(record);
        return (breakable, breakable.BossTossImage());
    }

    private static (ITileProperty?, string?) Gobbler(TilePropertyGobblerMessage record)
    {
        var gobbler = SetUp<TilePropertyGobbler>(record);
        return (gobbler, gobbler.BossTossImage());
    }

    private static (ITileProperty?, string?) Splitter(TilePropertySplitterMessage record) =>
        (SetUp<TilePropertySplitter>(record), record.BossTossImage());

    private static (ITileProperty?, string?) SpreadablePlus(TilePropertySpreadablePlusMessage record) =>
        (SetUp<TilePropertySpreadablePlus>(record), record.BossTossImage());

    private static T SetUp<T>(ProtobufMessage record)
        where T : ITileProperty, new()
    {
        var kind = new T();
        kind.SetupWithMessage(record);
        return kind;
    }
}
