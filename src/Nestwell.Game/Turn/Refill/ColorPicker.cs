/*
 * Turns a level's tile attributes into weight tables and picks the pieces that enter the board
 * from them. Setup builds the tables, clears the counters and counts the ingredient supply, so it
 * must run before any pick; SetupWithSeed must run before the draws that are to be repeated.
 * NextFallingTileMessage tries the underwater table, a forced splitter, the scripted first pieces
 * and then the entrance's own or the general table. Table picks pass through NextTileMessage,
 * which lets owed pieces go first, and end in Pick, which makes the weighted draw. The generator
 * is static, so all pickers share one sequence.
 */
global using TileWeights = System.Collections.Generic.OrderedDictionary<Tamber.Puzzle.TileMessage, float>;

namespace Tamber.Puzzle;

/// <summary>
/// Decides what every new piece is. The weighted picks draw from one seeded generator, so that a seed repeats its
/// board: the number and order of the draws, and the order of the tables, are part of the rules.
/// </summary>
public sealed partial class ColorPicker
{
    private const int PERIOD_BETWEEN_SPLITTER_DROPS = 3;
    /// <summary>
    /// The supply of an ingredient type when the goal gives no amounts.
    /// </summary>
    private const int EndlessSupply = 10000;
    private const int SpiderSlotAttempts = 10;

    private static readonly HashSet<TilePropertyType> Splitters = [TilePropertyType.Splitter];
    private static SeededRandom? _random;

    /// <summary>
    /// The falling tables gain entries when ExtraColors rises, while the filling tables keep what
    /// Setup put in them.
    /// </summary>
    public TileWeights fallingProbabilities = [];
    public TileWeights fillingProbabilities = [];
    /// <summary>
    /// Null unless the level has underwater tiles and the water rules apply; slots in water then
    /// use the ordinary tables.
    /// </summary>
    public TileWeights? underwaterFallingTiles;
    public TileWeights? underwaterFillingTiles;

    /// <summary>How many drop ingredients of each type are still to be supplied.</summary>
    private readonly OrderedDictionary<int, int> ingredients = [];
    /// <summary>
    /// Holds just the entrances with a table of their own; a position that is missing here uses
    /// fallingProbabilities.
    /// </summary>
    private readonly Dictionary<(int X, int Y), TileWeights> _customEntranceTiles = [];
    private SplitterAttributeMessage splitterAttributes = new();
    private PuzzleSettingsMessage settings = new();
    private List<SlotMessage> slots = [];
    /// <summary>
    /// Runs 0, 1, 2 and back to 0 over the picks made under splitter bounds, whether or not a
    /// splitter drops.
    /// </summary>
    private int lastDroppedSplitter;
    private int extraColors;

    /// <summary>How many of the level's scripted first pieces have been handed out.</summary>
    private int fallenTiles;

    /// <summary>Colours added to the refill once the goal is reached, so that the last cascade dies down.</summary>
    public int ExtraColors
    {
        get => extraColors;
        set
        {
            // Only the increase is added: going from 1 to 3 adds two more colours. A lower value
            // takes no colour out of the tables, as they are rebuilt only by Setup.
            if (value > extraColors)
            {
                AddColorsToReduceCascades(fallingProbabilities, value - extraColors);
                if (underwaterFallingTiles != null)
                    AddColorsToReduceCascades(underwaterFallingTiles, value - extraColors);
            }
            extraColors = value;
        }
    }

    private static SeededRandom Random => _random ??= new();

    /// <summary>
    /// Each new colour gets the average weight per colour already present, measured before any is
    /// added. Weights of 30 and 10 for two colours give 40 / 2 = 20 for each new one, which makes
    /// long chains of matches less likely.
    /// </summary>
    public static void AddColorsToReduceCascades(TileWeights tiles, int newColors)
    {
        var present = PresentColors(tiles, out var total);
        // Without a colour there is no average, and the division below would be by zero.
        if (present.Count == 0)
            return;

        foreach (var color in MissingColors(present).Take(newColors))
            tiles[TileDescriptions.Colored(color)] = total / present.Count;
    }

    /// <summary>
    /// The colours that the refill of a level whose goal is reached may add, in order, to those of its tables; the
    /// rules that add them decide whether they do.
    /// </summary>
    public IEnumerable<TileColor> ColorsAddedToReduceCascades()
    {
        var added = MissingColors(PresentColors(fallingProbabilities, out _));
        if (underwaterFallingTiles is null)
            return added;
        // Colours missing from the falling table come first, and duplicates are dropped: if that
        // table lacks 2 and 4 and the underwater one 1 and 4, the order is 2, 4, 1.
        return added.Union(MissingColors(PresentColors(underwaterFallingTiles, out _)));
    }

    /// <summary>The colours of the matching pieces of a table, and the sum of the weights of all those pieces.</summary>
    private static HashSet<TileColor> PresentColors(TileWeights tiles, out float total)
    {
        var present = new HashSet<TileColor>();
        total = 0f;
        foreach (var (tile, weight) in tiles)
        {
            // Pieces without a matching colour, such as splitters, add nothing to the total, so
            // they do not raise the weight of new colours.
            if (MatchColorOf(tile) is not { } color)
                continue;

            total += weight;
            // A matching piece with no colour yet still adds its weight, but does not count as a
            // colour.
            if (color != TileColor.None)
                present.Add(color);
        }
        return present;
    }

    /// <summary>
    /// Goes through the colours in ascending order, which fixes the ones that Take keeps. A table
    /// without any colour is left without additions.
    /// </summary>
    private static IEnumerable<TileColor> MissingColors(HashSet<TileColor> present) =>
        present.Count == 0 ? [] : Enumerable.Range(1, (int)TileColor.Color6).Cast<TileColor>().Except(present);

    public static int IngredientsOnBoard(PuzzleBoard board) => board.GetIngredientCount();

    /// <summary>
    /// Starts a fresh sequence for all pickers. Setup leaves the generator alone, so setting up
    /// another level continues the current sequence.
    /// </summary>
    public void SetupWithSeed(int seed) => _random = new(seed);

    public void Setup(PuzzleMessage puzzle)
    {
        splitterAttributes = puzzle.splitterAttributes;
        settings = puzzle.settings;
        slots = puzzle.slots;
        // Writes the field and not the ExtraColors property, since the tables are about to be
        // rebuilt without added colours.
        extraColors = fallenTiles = lastDroppedSplitter = 0;
        ResetPendingQueue();

        // The splitter attributes and settings have to be stored before this point, because the
        // tables and custom entrances read them.
        fallingProbabilities = MakeTable(puzzle, puzzle.tileAttributes, falling: true, splitterAttributes.fallSize);
        fillingProbabilities = MakeTable(puzzle, puzzle.tileAttributes, falling: false, splitterAttributes.fillSize);
        underwaterFallingTiles = underwaterFillingTiles = null;
        if (PuzzleConfig.IsDerizOvezeWater && puzzle.underwaterTiles is { data.Count: > 0 } underwater)
        {
            // With no size given, splitters in the underwater tables keep the size from their own
            // description.
            underwaterFallingTiles = MakeTable(puzzle, underwater, falling: true, splitterSize: null);
            underwaterFillingTiles = MakeTable(puzzle, underwater, falling: false, splitterSize: null);
        }
        SetupCustomEntrances(puzzle);
        CountIngredients(puzzle);
    }

    /// <summary>A colour by the falling weights; <see cref="TileColor.Any"/> when the table has no plain piece.</summary>
    public TileColor FindFallingColor(PuzzleBoard? board, Slot? entrance) =>
        PuzzleConfig.IsDerorure ? NextFallingColorDerorure(board, entrance) : PickColor(fallingProbabilities);

    public TileColor FindFillColor() => PickColor(fillingProbabilities);

    /// <summary>The piece that enters at the entrance now, if any can be picked. Callers must not change it.</summary>
    public TileMessage? NextFallingTileMessage(PuzzleBoard board, Slot entrance)
    {
        // Underwater picks return before the splitter count and the script, so they advance
        // neither.
        if (entrance.InWater && underwaterFallingTiles is { Count: > 0 })
            return NextTileMessage(underwaterFallingTiles, null, null, board);

        // Asked before the script is looked at, so scripted pieces also move the splitter rhythm
        // on. A forced splitter leaves the next scripted piece waiting for a later call.
        var splitters = NextSplitterSupply(board);
        if (splitters == SplitterSupply.Forced)
            return TileDescriptions.Splitter(splitterAttributes.fallSize);
        if (settings.initialFallTiles?.Count > fallenTiles)
            return Scripted(settings.initialFallTiles[fallenTiles++]);

        var table = _customEntranceTiles.GetValueOrDefault((entrance.X, entrance.Y), fallingProbabilities);
        return NextTileMessage(
            table,
            splitters == SplitterSupply.Excluded ? Splitters : null,
            SpawnerAt(entrance),
            board
        );
    }

    public TileMessage? NextTileMessage(
        TileWeights probabilities,
        HashSet<TilePropertyType>? excludedTiles,
        SpawnerMessage? spawner,
        PuzzleBoard board
    )
    {
        // An owed piece replaces the weighted pick, so the draw in Pick is not made for it.
        if (board.Rules.IsDoroz && NextPendingTile(spawner, board) is { } pending)
            return pending;

        var picked = Pick(probabilities, excludedTiles, static (kind, excluded) => excluded?.Contains(kind) != true);
        return picked == null ? null : WithOpenColorDrawn(picked);
    }

    /// <summary>An ingredient of a type that the goal still needs supplied, which then counts as supplied.</summary>
    public TileMessage? NextDropIngredient()
    {
        var total = ingredients.Values.Sum();
        if (settings.ingredients == null || total < 1)
            return null;

        // The roll walks through the remaining counts: with 2 of one type and 3 of the next, a
        // roll of 3 passes the first, becomes 1 and lands in the second. A type with a count of
        // zero cannot be hit.
        var roll = Rng.Range(0, total);
        foreach (var (type, count) in ingredients)
        {
            if (roll < count)
            {
                // Changing the dictionary inside the loop works because the method returns before
                // the enumeration goes on.
                ingredients[type] = count - 1;
                return TileDescriptions.DropIngredient(type);
            }
            roll -= count;
        }
        return null;
    }

    /// <summary>
    /// Tries random locations, possibly the same one twice, until one holds a piece of a listed
    /// kind. Null can therefore also mean that the draws missed a suitable slot.
    /// </summary>
    public Slot? FindSpiderSlot(PuzzleBoard board)
    {
        if (settings.spiders?.locations is not { Count: > 0 } locations)
            return null;

        for (var attempt = 0; attempt < SpiderSlotAttempts; attempt++)
        {
            var point = locations[Rng.Range(0, locations.Count)];
            var slot = board.SlotAtPosition(point.x, point.y);
            if (
                slot?.Tile?.Property
                is TilePropertyColored
                    or TilePropertySpecial
                    or TilePropertyPlastic
                    or TilePropertyCopycat
                    or TilePropertyWrapped
            )
                return slot;
        }
        return null;
    }

    private static TileWeights MakeTable(
        PuzzleMessage puzzle,
        TileAttributeDictionaryMessage attributes,
        bool falling,
        int? splitterSize
    )
    {
        TileWeights table = [];
        foreach (var (description, weights) in attributes.data)
        {
            var weight = falling ? weights.fallProbability : weights.fillProbability;
            // Entries without weight stay out, so a table's count tells whether it has anything to
            // pick.
            if (weight <= 0)
                continue;

            // The changes below go into a copy, so that the level's description can be used again
            // for the other tables.
            var copy = new TileMessage(description);
            if (copy.property.Property() is TilePropertyColoredMessage colored)
                puzzle.FixupColored(colored);
            else if (copy.property.GetPropertyType() == TilePropertyType.Splitter && splitterSize is { } size)
                copy = TileDescriptions.Splitter(size);
            table[copy] = weight;
        }
        return table;
    }

    /// <summary>One draw, even from an empty table. Weights add up as floats and compare as doubles.</summary>
    private static TileMessage? Pick<TState>(
        TileWeights table,
        TState state,
        Func<TilePropertyType, TState, bool> takesPart
    )
    {
        // With weights 2, 3 and 5 the sum is 10; a draw of 0.4 gives a threshold of 4, which the
        // running total passes at 5, so the second piece wins. Both loops must add in the same
        // order to reach the same rounded total. A table with nothing that takes part gives null.
        var sum = 0f;
        foreach (var (tile, weight) in table)
            sum += takesPart(tile.property.GetPropertyType(), state) ? weight : 0;

        var threshold = sum * Random.NextDouble();
        var running = 0f;
        foreach (var (tile, weight) in table)
        {
            if (weight <= 0 || !takesPart(tile.property.GetPropertyType(), state))
                continue;

            running += weight;
            if (threshold < running)
                return tile;
        }
        return null;
    }

    private static TileColor PickColor(TileWeights table) =>
        PlainColorOf(Pick(table, TilePropertyType.Colored, static (kind, wanted) => kind == wanted)) ?? TileColor.Any;

    /// <summary>
    /// Null for a missing piece and for any that is not a plain coloured one, even if it has a
    /// colour of its own.
    /// </summary>
    private static TileColor? PlainColorOf(TileMessage? tile) =>
        tile?.property.Property() is TilePropertyColoredMessage piece ? (TileColor)piece.color : null;

    private static TileColor? MatchColorOf(TileMessage tile) =>
        tile.property.Property() switch
        {
            TilePropertyWrappedMessage wrapped => (TileColor)wrapped.color,
            TilePropertyDoomMessage doom => (TileColor)doom.color,
            _ => PlainColorOf(tile),
        };

    /// <summary>
    /// On these pieces a colour of 0 means that it is drawn at the moment of placing.
    /// </summary>
    private static bool HasOpenColor(TileMessage tile) =>
        tile.property.Property() is TilePropertyDoomMessage { color: 0 } or TilePropertyQuestionBoxMessage { color: 0 };

    private TileMessage WithOpenColorDrawn(TileMessage tile)
    {
        if (!HasOpenColor(tile))
            return tile;

        // The picked piece is a key of the table, so colouring it directly would change the entry
        // for later picks.
        var copy = new TileMessage(tile);
        // This takes one more draw from the falling weights, also when the piece was picked for
        // the starting board.
        var color = (int)FindFallingColor(null, null);
        (copy.property.Property() as TilePropertyDoomMessage)?.color = color;
        (copy.property.Property() as TilePropertyQuestionBoxMessage)?.color = color;
        return copy;
    }

    private TileMessage Scripted(TileMessage tile)
    {
        // Copied because the script belongs to the level settings and must keep its open colours
        // for the next run.
        var copy = new TileMessage(tile);
        switch (copy.property.Property())
        {
            case TilePropertyDoomMessage { color: 0 } doom:
                doom.color = (int)FindFallingColor(null, null);
                break;
            // A destroyer keeps colour 0, so no colour is drawn for it.
            case TilePropertySpecialMessage { color: 0, specialType: not (int)SpecialTileType.TypeDestroyer } special:
                special.color = (int)FindFallingColor(null, null);
                break;
        }
        return copy;
    }

    /// <summary>Keeps the splitter pieces on the board within the level's bounds; a short board gets one every third pick.</summary>
    private SplitterSupply NextSplitterSupply(PuzzleBoard board)
    {
        var (min, max) = (splitterAttributes.minPotentialPieces, splitterAttributes.maxPotentialPieces);
        // Without bounds the rhythm counter stands still and splitters fall by their weight alone.
        if (min <= 0 && max <= 0)
            return SplitterSupply.ByWeight;

        var isDue = lastDroppedSplitter == 0;
        lastDroppedSplitter = (lastDroppedSplitter + 1) % PERIOD_BETWEEN_SPLITTER_DROPS;
        var pieces = TilePropertySplitter.GetPotentialSplittersOnBoard(board);
        // The upper bound is tested first, so a short board is not forced past it. With a fall
        // size of 2 and a maximum of 6, 5 pieces exclude splitters and 4 do not; a maximum of 0
        // means no upper bound.
        if (max != 0 && pieces + splitterAttributes.fallSize > max)
            return SplitterSupply.Excluded;
        if (pieces >= min)
            return SplitterSupply.ByWeight;
        // Between forced drops splitters are excluded, so that the weighted pick cannot add one
        // out of turn.
        return isDue ? SplitterSupply.Forced : SplitterSupply.Excluded;
    }

    private void SetupCustomEntrances(PuzzleMessage puzzle)
    {
        _customEntranceTiles.Clear();
        foreach (var entrance in settings.customEntrances ?? [])
        {
            if (entrance is { matchDefaultFall: false, location: { } at, tileAttributes: { data.Count: > 0 } tiles })
                _customEntranceTiles.TryAdd(
                    (at.x, at.y),
                    MakeTable(puzzle, tiles, falling: true, splitterAttributes.fallSize)
                );
        }
    }

    private void CountIngredients(PuzzleMessage puzzle)
    {
        ingredients.Clear();
        var levelType = puzzle.goal.levelType;
        // Other level types keep an empty supply, so NextDropIngredient gives them null.
        if (levelType is not (LevelType.Recipe or LevelType.Boss or LevelType.Drop))
            return;

        foreach (var item in puzzle.RecipeItems()!)
        {
            if (item.GetTilePropertyType() == TilePropertyType.DropIngredient)
                ingredients[item.dropIngredientType] = puzzle.RecipeAmounts()?[item] ?? EndlessSupply;
        }
        // Ingredients laid out in the level's slots come off the supply: a goal of 6 with 2 on the
        // board leaves 4 to enter.
        if (levelType == LevelType.Drop)
            slots.ForEach(slot => CountAsSupplied(slot.tileProperty));
    }

    /// <summary>
    /// Does nothing for null, for other pieces and for ingredient types that the goal does not
    /// track, so no new type enters the supply here.
    /// </summary>
    private void CountAsSupplied(TilePropertyMessage? tile)
    {
        if (
            tile?.Property() is TilePropertyDropIngredientMessage ingredient
            && ingredients.TryGetValue(ingredient.type, out var left)
        )
            ingredients[ingredient.type] = left - 1;
    }

    /// <summary>
    /// The next draw then creates a generator without a set seed, unless SetupWithSeed runs first.
    /// </summary>
    [OnReset]
    internal static void ResetStatics() => _random = null;

    /// <summary>
    /// Tells the falling pick whether splitters take part by their table weight, are left out of
    /// the draw, or come at once without a draw.
    /// </summary>
    private enum SplitterSupply
    {
        ByWeight,
        Excluded,
        Forced,
    }
}
