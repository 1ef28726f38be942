/*
 * Turns a puzzle record into slots, tiles and their views. SetupBoard copies each slot record to
 * the board, places the tiles that the level prescribes and collects the cells left open in
 * slotsToFill. FillBoard hands that list to the tile picker, so it must follow SetupBoard on the
 * same instance. Fixtures that need just the slots are set up in the first step, and those that
 * look at tiles in the second. Some choices, such as hidden rewards, are written back into the
 * puzzle record.
 */
namespace Tamber.Puzzle;

/// <summary>Builds the start board in two steps: what the level places itself, and, once seeded, the rest.</summary>
public sealed class BoardInitializer
{
    /// <summary>
    /// Bounds the redraws on a crowded board. If the last placement still makes a match, that tile
    /// stays.
    /// </summary>
    private const int MaxPlacements = 20;

    private readonly List<Slot> slotsToFill = [];

    public void SetupBoard(PuzzleMessage puzzle, PuzzleBoard board)
    {
        slotsToFill.Clear();
        // Must precede the loop, which reads the features and the dontFill marks that this call
        // changes.
        SetupBreakableRewards(puzzle);
        foreach (var record in puzzle.slots)
        {
            var slot = board.SlotAt(record.x, record.y)!;
            SetupSlot(slot, record);
            if (slot.Type == SlotType.Normal)
                SetupStartTile(slot, record, board);
        }

        // At this point just the prescribed tiles exist, and slots without a tile are passed over.
        CreateViews(board.AllSlotEnumerator(), board);
        board.SetupConveyorBelts(puzzle);
        board.SetupChains(updateDirections: true);
        board.SetupChainLocks(puzzle);
        board.SetupPaint();
    }

    public void FillBoard(PuzzleMessage puzzle, PuzzleBoard board)
    {
        // The fill of a scrolling level must see the whole board, or it would leave matches in the hidden rows.
        var scrolls = board.Rules.IsScrollEnabled && board.IsScrollable;
        board.UpdateSlotNeighbors(visibleOnly: !scrolls);
        board.TilePicker.FillBoard(slotsToFill, puzzle, board);
        // Narrows the links to the visible rows again after the wider ones that a scrolling level
        // needs for its fill.
        board.UpdateSlotNeighbors(visibleOnly: true);

        CreateViews(slotsToFill, board);

        // Starting ingredients and spiders also take cells that were not to be filled.
        CreateViews(board.AllSlotEnumerator().Where(slot => slot.Tile is { tileBehaviour: null }), board);
        // These passes search the slots for particular tiles and features, so the fill must have
        // placed its tiles first.
        board.SetupGobblers();
        board.SetupSpreadables();
        board.SetupHugeBreakables();
        board.SetupChargeableCannons();
        board.SetupTrays();
    }

    /// <summary>
    /// Hides the rewards that the goal asks for in randomly chosen empty traps. The record is changed in place, so a
    /// retry finds them where they were.
    /// </summary>
    public void SetupBreakableRewards(PuzzleMessage puzzle)
    {
        // If the goal asks for three rewards and the level already holds one, two more are hidden.
        // On a retry all three are found in the records, wanted falls to zero and nothing is
        // drawn.
        var wanted = puzzle
            .goal.recipe.items.data.Where(entry => entry.Key.GetSlotPropertyType() == SlotPropertyType.BreakableReward)
            .Sum(entry => entry.Value);
        if (wanted == 0)
            return;

        var candidates = new List<SlotMessage>();
        foreach (var record in puzzle.slots)
        {
            // A trap that already has a tile prescribed is no candidate.
            if (record is { properties.breakableTrap: not null, tileProperty: null })
            {
                candidates.Add(record);
            }
            else if (record.properties?.breakableReward is not null)
            {
                record.dontFill = true;
                wanted--;
            }
        }
        if (wanted < 1)
            return;

        candidates.Shuffle();
        // With fewer candidates than wanted, each of them gets a reward and the rest of the demand
        // stays unmet.
        foreach (var record in candidates.Take(wanted))
            HideReward(record);
    }

    private static void HideReward(SlotMessage record)
    {
        var features = record.properties!;
        // The reward is built from the trap's message, so this must happen before the trap is
        // cleared. The list of types is then changed to match the two fields.
        features.breakableReward = new SlotPropertyBreakableRewardMessage(features.breakableTrap!);
        features.breakableTrap = null;
        features.types.Add((int)SlotPropertyType.BreakableReward);
        features.types.Remove((int)SlotPropertyType.BreakableTrap);
        features.properties = null;
        record.dontFill = true;
    }

    private static void SetupSlot(Slot slot, SlotMessage record)
    {
        slot.Type = (SlotType)record.type;
        slot.NoBossToss = record.noBossToss;
        slot.DeprioritizeFirework = record.deprioritizeFirework;
        slot.NoSplitter = record.noSplitter;
        slot.NoSpreadable = record.noSpreadable;
        slot.InWater = false;

        foreach (var (number, message) in record.properties?.GetProperties() ?? [])
        {
            var type = (SlotPropertyType)number;
            // A tray's cell gets no random tile. The mark has to be set here, before
            // SetupStartTile reads it, and a mark set earlier is kept.
            record.dontFill |= type == SlotPropertyType.Tray;
            slot.AddProperty(type, SlotPropertyFactory.SlotPropertyForProtobufMessage(type, message));
        }
    }

    private void SetupStartTile(Slot slot, SlotMessage record, PuzzleBoard board)
    {
        // Without either of these rules, dontFill also drops a tile that the level prescribes.
        // With one of them the prescribed tile is placed, but the cell still stays out of the
        // random fill.
        if (record.dontFill && !board.Rules.IsDoroz && !board.Rules.IsDerizOvezeWater)
            return;

        if (record.tileProperty is { type: not (int)TilePropertyType.None } tile)
            PlacePredefinedTile(slot, tile, board);
        else if (!record.dontFill)
            slotsToFill.Add(slot);
    }

    /// <summary>A tile whose colour is left open is drawn again while it would start in a match.</summary>
    private static void PlacePredefinedTile(Slot slot, TilePropertyMessage record, PuzzleBoard board)
    {
        for (var placement = 0; placement < MaxPlacements; placement++)
        {
            // Each attempt works on a fresh copy, so the level's record keeps its colour open and
            // the next attempt can draw again.
            var tile = new TileMessage { property = new TilePropertyMessage(record) };
            // The colour must be in the message before the tile is made from it.
            var wasDrawn = DrawOpenColor(tile.property.Property(), slot, board);
            (board.AddTileAtSlot(slot, tile).Property as TilePropertyDoom)?.MarkPresentFromStart();
            // A tile whose colour the level fixed is placed once, even if it starts in a match.
            if (!wasDrawn || !board.IsInMatch(slot))
                return;
        }
    }

    /// <summary>Gives the record a colour if the level left it open, and tells whether it did.</summary>
    private static bool DrawOpenColor(ProtobufMessage? record, Slot slot, PuzzleBoard board)
    {
        int Falling() => (int)board.TilePicker.FindFallingColor(null, null);

        // The arms assign as they match: each writes the drawn colour into the record and also
        // returns it. Null therefore means that nothing was open. An open colour is 0, except for
        // breakables, where it is TileColor.Any.
        int? drawn = record switch
        {
            TilePropertySpecialMessage { color: 0 } special when NeedsColor(special) => special.color = Falling(),
            TilePropertyBreakableMessage { color: (int)TileColor.Any } breakable => breakable.color = (int)
                board.TilePicker.FindFallingColor(board, slot),
            TilePropertyDoomMessage { color: 0 } doom => doom.color = Falling(),
            TilePropertyQuestionBoxMessage { color: 0 } box => box.color = Falling(),
            TilePropertyBottleMessage { color: 0 } bottle => bottle.color = Falling(),
            TilePropertyGobblerMessage { color: 0 } gobbler => gobbler.color = RandomGoalColor(board.Puzzle),
            _ => null,
        };
        return drawn is not null;
    }

    /// <summary>
    /// The flag swaps the two groups: with it TypeDestroyer alone is given a colour, without it the
    /// other listed types are. A special that needs none keeps 0 and is not placed again.
    /// </summary>
    private static bool NeedsColor(TilePropertySpecialMessage special) =>
        special.GetSpecialTileType() switch
        {
            SpecialTileType.TypeDestroyer => PuzzleConfig.IsDerorure,
            SpecialTileType.RowBlaster
            or SpecialTileType.ColumnBlaster
            or SpecialTileType.CrossBlaster
            or SpecialTileType.DiagonalBlaster
            or SpecialTileType.Bomb
            or SpecialTileType.SquareBomb
            or SpecialTileType.Rocket
            or SpecialTileType.TypePainter => !PuzzleConfig.IsDerorure,
            _ => false,
        };

    /// <summary>
    /// Draws among the goal's coloured items, without regard to the amounts wanted. The goal needs
    /// at least one such item, or the list is empty.
    /// </summary>
    private static int RandomGoalColor(PuzzleMessage puzzle) =>
        puzzle
            .goal.recipe.items.data.Keys.Where(item => item.GetTilePropertyType() == TilePropertyType.Colored)
            .Select(item => item.color)
            .ToList()
            .Random();

    private static void CreateViews(IEnumerable<Slot> slots, PuzzleBoard board)
    {
        foreach (var slot in slots)
        {
            slot.Tile?.AddTickets();
            slot.Tile?.SetupTile(board.WorldPositionFromGamePosition(slot.X, slot.Y), slot);
        }
    }
}
