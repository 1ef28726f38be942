/*
 * Keeps a tile property ready for a boss to throw and gives it to the tile that is hit. Each
 * constructor captures its settings in a factory and runs it at once, so the kind, picture and
 * piece count can be asked for before the throw. ApplyToSlot hands the prepared property over and
 * runs the factory again for the next hit. A kind that the factory doesn't know yields neither
 * property nor picture, which makes the descriptor inert and keeps it out of a drawn toss.
 */
namespace Tamber.Puzzle;

/// <summary>A thrown obstacle that turns the piece it hits into another kind.</summary>
public sealed class BossTossDescriptorTileProperty : IBossTossDescriptor
{
    private readonly Func<(ITileProperty? Kind, string? Image)> _create;

    /// <summary>The one to be thrown next. A descriptor is thrown many times, and no two pieces may share a kind.</summary>
    private ITileProperty? _property;

    public BossTossDescriptorTileProperty(TilePropertyType tilePropertyType, GoalBossMessage bossMessage)
    {
        var layers = bossMessage.Layers(tilePropertyType);
        // Layers are read once, outside the factory, while the splitter size is worked out from
        // the boss message on each run. That size is clamped from 1 up, so a splitter with no
        // layer count gets size 1.
        _create = () =>
            tilePropertyType switch
            {
                TilePropertyType.Breakable => Breakable(new() { count = layers }),
                TilePropertyType.Splitter => Splitter(new(bossMessage.SplitterSize())),
                TilePropertyType.Spreadable => (new TilePropertySpreadable(), TilePropertySpreadable.IngredientImage()),
                TilePropertyType.SpreadablePlus => SpreadablePlus(new() { layer = layers }),
                TilePropertyType.Copycat => (new TilePropertyCopycat(), TilePropertyCopycat.BossTossImage()),
                _ => default,
            };
        (_property, ImageName) = _create();
    }

    /// <summary>
    /// Here the strength of the piece comes from its own message, not from the boss's layer counts,
    /// and each run of the factory sets up a new property from it.
    /// </summary>
    public BossTossDescriptorTileProperty(TilePropertyMessage message, GoalBossMessage bossMessage)
    {
        _create = () =>
            message.Property() switch
            {
                TilePropertyGobblerMessage record => Gobbler(record),
                TilePropertySpreadablePlusMessage record => SpreadablePlus(record),
                TilePropertyBreakableMessage record => Breakable(record),
                _ => default,
            };
        (_property, ImageName) = _create();
    }

    public string? ImageName { get; set; }

    public TilePropertyType PropertyType() => _property?.Type ?? TilePropertyType.None;

    public void ApplyToSlot(Slot slot)
    {
        // With no tile to change, the prepared property stays ready for the next call.
        if (_property is null || slot.Tile is not { } tile)
            return;
        tile.Property = _property;
        // The tile now owns the old instance, so a new one must replace it, or the next hit would
        // share its state. The picture is kept from the first run.
        _property = _create().Kind;
    }

    public bool IsValidSlot(BoardController boardController, Slot slot) =>
        PuzzleBoard.SlotIsValidBossTarget(slot, boardController.State.entrances, this);

    /// <summary>The effects that the thrown piece may play on the board: those of its hits and of its removal.</summary>
    public IEnumerable<string?> EffectsAhead =>
        _property is { } kind ? (kind.RemovalParticles ?? []).Concat(kind.EffectsAhead) : [];

    /// <summary>The templates that the thrown piece builds later in play.</summary>
    public IEnumerable<string?> TemplatesAhead => _property?.TemplatesAhead ?? [];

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

    /// <summary>
    /// Creates a new instance on every call, which is what keeps thrown pieces independent of each
    /// other.
    /// </summary>
    private static T SetUp<T>(ProtobufMessage record)
        where T : ITileProperty, new()
    {
        var kind = new T();
        kind.SetupWithMessage(record);
        return kind;
    }
}
