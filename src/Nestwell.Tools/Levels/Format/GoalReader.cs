/*
 * Fills the goal of a puzzle from a level's data, and works out level types from goals. Read goes
 * from the counted items to the level type, then to the amounts, and last to the boss and the
 * hidden collectibles. Item turns the words for one thing into a recipe item, for the goal as well
 * as for what hits a boss. Hidden collectibles are written into the picture's slots and not only
 * into the goal, so the picture must have been read before.
 */
namespace Nestwell.Tools;

/// <summary>Reads what a level asks for. The level type follows from the goal's items unless the file names it.</summary>
internal static class GoalReader
{
    public static void Read(DataNode level, BoardPicture picture, PuzzleMessage puzzle)
    {
        var goal = puzzle.goal;
        var amounts = (level["goal"]?.Entries ?? [])
            .Select(entry => (Item: Item(entry.Key, entry.Value), Amount: entry.Value.AsInt()))
            .ToList();
        // The items are parsed before the type is known, because TypeOf decides by them when the
        // level names no type.
        goal.levelType = level["type"]?.AsEnum<LevelType>() ?? TypeOf(level, amounts.ConvertAll(entry => entry.Item));
        // The amounts are asked for only inside the loop, so a type that has none is an error only
        // if the goal lists items.
        foreach (var (item, amount) in amounts)
            (
                puzzle.RecipeAmounts()
                ?? throw level.Required("goal").Error($"a {goal.levelType} level counts no amounts")
            )[item] = amount;

        goal.coin.CoinTileValue = level["coinValue"]?.AsInt() ?? goal.coin.CoinTileValue;
        goal.drop.collectionLine = level["collectionLine"]?.AsInt() ?? 0;
        // Without a minimum of its own, the level takes the most ingredients allowed on the board,
        // or 0 if it has no ingredient settings.
        goal.drop.minAmount = level["minIngredients"]?.AsInt() ?? puzzle.settings.ingredients?.maxOnBoard ?? 0;
        if (level["boss"] is { } boss)
            ReadBoss(boss, goal.boss);
        if (level["hidden"] is { } hidden)
            ReadHidden(hidden.AllowOnly("at", "random", "options"), picture, goal.glass);
    }

    /// <summary>Lays the collectibles out as the career's rules will when the level starts, and adds them to the goal.</summary>
    public static void HideCollectiblesUnderAllGlass(ref PuzzleMessage puzzle)
    {
        DerizOvezeGlassPatcher.Instance.Patch(ref puzzle);

        // The patcher turns rectangles at random, and the same source has to build the same bytes.
        foreach (var slot in puzzle.slots)
            slot.properties?.glass?.rotation = 0;
    }

    public static RecipeItemMessage Item(DataNode words) => Item(words.AsString(), words);

    private static RecipeItemMessage Item(string words, DataNode source)
    {
        // A name that is both a combination and a special tile is read as the tile, further down.
        if (Thing.TryName<SpecialSwapType>(words, out var combination) && !Thing.TryName<SpecialTileType>(words, out _))
            return new() { specialSwapType = (int)combination };
        if (words.Split(' ') is ["score", var target])
            return new() { scoreTarget = new DataNode(source.Location, target).AsInt() };

        var thing = Thing.Parse(words, source);
        if (thing.CellWord != null)
            throw source.Error($"\"{words}\" cannot be collected");

        // The record types share no colour member that is used here, so the field is looked up by
        // name; a record without one, or no record, gives 0. Renaming such a field would silently
        // lose the colour.
        return new()
        {
            tilePropertyType = (int)thing.TileKind,
            slotPropertyType = (int)thing.Feature,
            color = (int?)thing.Record?.GetType().GetField("color")?.GetValue(thing.Record) ?? 0,
            jumbo = thing.Record is TilePropertyColoredMessage { jumbo: true },
            specialTileType = (thing.Record as TilePropertySpecialMessage)?.specialType ?? 0,
            dropIngredientType = (thing.Record as TilePropertyDropIngredientMessage)?.type ?? 0,
            glassType = (int?)(thing.Record as SlotPropertyGlassMessage)?.glassType ?? 0,
        };
    }

    /// <summary>
    /// The first match wins, so a boss level with a coin value is still a boss level. Drop needs
    /// every item to be an ingredient: one ingredient and one colour make a Recipe. The count is
    /// checked because TrueForAll is true of an empty list, which has to end as Recipe.
    /// </summary>
    private static LevelType TypeOf(DataNode level, List<RecipeItemMessage> items) =>
        level["boss"] != null ? LevelType.Boss
        : level["coinValue"] != null ? LevelType.Coin
        : items.Exists(item => item.glassType > (int)GlassType.Blank) ? LevelType.Glass
        : items.Count > 0 && items.TrueForAll(item => item.dropIngredientType != 0) ? LevelType.Drop
        : LevelType.Recipe;

    /// <summary>
    /// Leaves the puzzle's own type as it is. Water is tested before paint, so a recipe level with
    /// both is shown as Water.
    /// </summary>
    public static LevelType DisplayTypeOf(PuzzleMessage puzzle) =>
        puzzle.goal.levelType switch
        {
            LevelType.Drop when puzzle.water != null => LevelType.WaterFloat,
            LevelType.Recipe when puzzle.water != null => LevelType.Water,
            LevelType.Recipe
                when puzzle.RecipeItems()!.Any(item => item.GetSlotPropertyType() == SlotPropertyType.Paint) =>
                LevelType.Paint,
            var type => type,
        };

    private static void ReadBoss(DataNode data, GoalBossMessage boss)
    {
        data.AllowOnly("hitpoints", "hitBy", "throws", "every", "first", "most", "morePerPercent", "mixed");
        boss.hitpoints = data.Required("hitpoints").AsInt();
        boss.items.AddRange(data.Required("hitBy").Items.Select(Item));
        boss.movesBetweenAddingObstacles = data["every"]?.AsInt() ?? 0;
        boss.startingObstacleCount = data["first"]?.AsInt() ?? 1;
        // Without "most" the maximum equals the starting count: "first" of 3 alone gives 3 for
        // both.
        boss.maximumObstacleCount = data["most"]?.AsInt() ?? boss.startingObstacleCount;
        boss.obstacleChangePercentage = data["morePerPercent"]?.AsInt() ?? 0;
        boss.allowObstacleCombinations = data["mixed"]?.AsBool() ?? false;
        foreach (var words in data["throws"]?.Items ?? [])
            AddThrow(words, boss);
    }

    /// <summary>A kind with at most a number of layers goes by the boss's own tables; anything more is thrown as written.</summary>
    private static void AddThrow(DataNode words, GoalBossMessage boss)
    {
        var thing = Thing.Parse(words);
        var details = words.AsString().Split(' ')[1..];
        var layers = 1;
        // A kind alone has 1 layer, and a kind followed by 3 has 3. Other details make a tile that
        // is not plain, which is stored whole below.
        var isPlain = details.Length == 0 || (details.Length == 1 && int.TryParse(details[0], out layers));
        if (thing.Feature != SlotPropertyType.None)
        {
            boss.slotPropertyTypes.Add((int)thing.Feature);
            // Layers are kept per kind, so if a kind is listed twice, the later count holds for
            // both.
            boss.slotPropertyLayerCounts.data[(int)thing.Feature] = layers;
        }
        else if (isPlain)
        {
            boss.tilePropertyTypes.Add((int)thing.TileKind);
            boss.tilePropertyLayerCounts.data[(int)thing.TileKind] = layers;
        }
        else
        {
            boss.extraThrowableTiles.Add(thing.ToTile().property);
        }
    }

    private static void ReadHidden(DataNode hidden, BoardPicture picture, GoalGlassMessage goal)
    {
        // Groups are numbered from 1 in the order of the list, and the cells of one collectible
        // share the number.
        foreach (var (index, block) in (hidden["at"]?.Items ?? []).Index())
            HideCollectible(block, index + 1, picture);
        foreach (var shape in hidden["random"]?.Items ?? [])
            goal.collectiblesToAdd.data[new() { width = shape[0].AsInt(), height = shape[1].AsInt() }] = shape[2]
                .AsInt();
        foreach (var block in hidden["options"]?.Items ?? [])
            (picture.Cell(block).collectibleOptions ??= []).Add(SizeOf(block));
    }

    /// <summary>
    /// A block is [x, y, width, height]; the first two are read by the picture's Cell, so the same
    /// node serves both.
    /// </summary>
    private static SlotCollectibleOptionMessage SizeOf(DataNode block) =>
        new() { width = block[2].AsInt(), height = block[3].AsInt() };

    private static void HideCollectible(DataNode block, int groupId, BoardPicture picture)
    {
        var (corner, size) = (picture.Cell(block), SizeOf(block));
        foreach (var cell in size.Slots(new IntVector2(corner.x, corner.y)))
        {
            // A cell off the board fails with the same error as one without glass, since At gives
            // null for it.
            var glass = picture.At(cell.x, cell.y)?.properties?.glass ?? throw block.Error($"cell {cell} has no glass");
            (glass.groupId, glass.width, glass.height) = (groupId, size.width, size.height);
            // Only the corner that the block names is the anchor: for [3, 4, 1, 2] that is 3,4.
            glass.isAnchor = cell.x == corner.x && cell.y == corner.y;
            glass.glassType = GoalGlass.GlassTypeForSize(size.width, size.height);
        }
    }
}
