/*
 * Finds room for collectibles whose places the level does not fix, and registers them as glass
 * groups. The constructor uses one of two searches: AddRandomCollectibles packs shapes onto blank
 * glass, ConstructForVuzuruda picks from rectangles that the slots offer. Both repeat a shuffled
 * greedy attempt and keep the best one. Only that result goes through AddGroup, so discarded
 * attempts leave the board and _groupData untouched.
 */
namespace Tamber.Puzzle;

// Collectibles that the level leaves to chance. Neither search follows the level's seed.
public sealed partial class GoalGlass
{
    private const int PackingAttempts = 1000;
    private const int VuzurudaAttempts = 5;

    /// <summary>
    /// The divisions are on integers: 2 by 1 and 1 by 2 give Rectangle, 3 by 1 gives Special.
    /// Unequal sides must both be above zero, or a division by zero throws.
    /// </summary>
    public static GlassType GlassTypeForSize(int width, int height) =>
        width == height ? GlassType.Square
        : width / height == 2 || height / width == 2 ? GlassType.Rectangle
        : GlassType.Special;

    /// <summary>Packs as many of the shapes as it can onto the blank glass.</summary>
    private void AddRandomCollectibles(
        OrderedDictionary<GlassDescriptorMessage, int> collectiblesToAdd,
        int highestGroupId,
        PuzzleBoard board
    )
    {
        // An amount of 3 becomes three entries. Negative amounts are raised to zero because
        // Enumerable.Repeat throws on them.
        var shapes = collectiblesToAdd
            .SelectMany(entry => Enumerable.Repeat((entry.Key.width, entry.Key.height), Math.Max(0, entry.Value)))
            .Where(shape => shape is { width: > 0, height: > 0 })
            .ToList();
        HashSet<IntVector2> blank = [.. _blankGlassSlots];
        // Lists, once for all attempts, where each shape fits on blank glass, in both orientations
        // because Pack looks up both. Distinct is needed: a square turned is the same key, and
        // ToDictionary throws on duplicates.
        var places = shapes
            .SelectMany(shape => new[] { shape, (shape.height, shape.width) })
            .Distinct()
            .ToDictionary(shape => shape, shape => BlocksOf(shape).FindAll(block => blank.IsSupersetOf(block.Slots)));

        List<Block> best = [];
        for (var attempt = 0; attempt < PackingAttempts && best.Count < shapes.Count; attempt++)
        {
            // Pack uses up the set of free cells, so each attempt gets its own copy.
            var placed = Pack(shapes.Shuffled(), places, [.. blank]);
            if (placed.Count > best.Count)
                best = placed;
        }
        // Ids start above those of the level's own groups, because a repeated id would replace an
        // entry in _groupData.
        foreach (var (index, block) in best.Index())
            AddGroup(block, highestGroupId + 1 + index, GlassTypeForSize(block.Width, block.Height), board);

        List<Block> BlocksOf((int Width, int Height) shape) =>
            _blankGlassSlots.ConvertAll(corner => new Block(corner, shape.Width, shape.Height));
    }

    /// <summary>
    /// Gives each shape in turn a random place that is still free and never moves it again. A shape
    /// that fits nowhere is skipped, so the result can be shorter than the list; the order of the
    /// shapes therefore matters. Removes the taken cells from the caller's set.
    /// </summary>
    private static List<Block> Pack(
        List<(int Width, int Height)> shapes,
        Dictionary<(int, int), List<Block>> places,
        HashSet<IntVector2> free
    )
    {
        var placed = new List<Block>();
        foreach (var shape in shapes)
        {
            var turned = (shape.Height, shape.Width);
            // A coin toss decides which orientation is tried first; the other is used only if that
            // one has no free place.
            var (first, second) = Rng.Value > 0.5f ? (turned, shape) : (shape, turned);
            if ((FindPlace(first) ?? FindPlace(second)) is not { } block)
                continue;

            placed.Add(block);
            free.ExceptWith(block.Slots);
        }
        return placed;

        Block? FindPlace((int, int) shape) =>
            places[shape].Shuffled().Find(block => block.Slots.TrueForAll(free.Contains));
    }

    /// <summary>Chooses among the rectangles that the level offers; the goal then asks for as many as were placed.</summary>
    private void ConstructForVuzuruda(PuzzleMessage puzzle, PuzzleBoard board)
    {
        var amounts = puzzle.goal.glass.items.data;
        var target = amounts.Where(entry => IsRectangle(entry.Key)).Sum(entry => entry.Value);
        var options = puzzle
            .slots.SelectMany(slot =>
                (slot.collectibleOptions ?? []).Select(option => new Block(
                    new(slot.x, slot.y),
                    option.width,
                    option.height
                ))
            )
            .ToList();
        var open = puzzle
            .slots.Where(slot => slot.type == (int)SlotType.Normal)
            .Select(slot => new IntVector2(slot.x, slot.y));

        List<Block> best = [];
        for (var attempt = 0; attempt < VuzurudaAttempts; attempt++)
        {
            // The spread runs the query again, so every attempt starts with all normal slots free.
            var chosen = ChooseOptions(options.Shuffled(), [.. open], target);
            if (chosen.Count > best.Count)
                best = chosen;
            // More attempts cannot help once the target is met or every option is in use.
            if (best.Count >= target || best.Count == options.Count)
                break;
        }

        // Lowers the demand to what was placed, so the goal can be reached: if 4 rectangles are
        // asked for and 3 fit, 3 are required.
        var required = amounts.Select(entry =>
            KeyValuePair.Create(entry.Key, IsRectangle(entry.Key) ? best.Count : entry.Value)
        );
        // A zero entry would stay in the remaining table and keep ReachedGoal false, so such
        // entries are dropped.
        Require(new(required.Where(entry => entry.Value > 0)));
        // The table is empty when this loop starts and grows by one each time, which gives the ids
        // 0, 1, 2 and so on.
        foreach (var option in best)
            AddGroup(option, _groupData.Count, GlassType.Rectangle, board);

        static bool IsRectangle(RecipeItemMessage item) => item.glassType == (int)GlassType.Rectangle;
    }

    private static List<Block> ChooseOptions(List<Block> options, HashSet<IntVector2> free, int target)
    {
        var chosen = new List<Block>();
        // The filter is lazy and sees the cells taken by earlier choices. Evaluating it before the
        // loop would let rectangles overlap.
        foreach (var option in options.Where(option => option.Slots.TrueForAll(free.Contains)))
        {
            chosen.Add(option);
            free.ExceptWith(option.Slots);
            if (chosen.Count >= target)
                break;
        }
        return chosen;
    }

    /// <summary>
    /// Registers the block with all its cells, then marks the glass in them. A match finds its
    /// group through the glass's own message, so without the new id and type the cell would still
    /// count as blank. Cells without glass stay in the group but have nothing to mark.
    /// </summary>
    private void AddGroup(Block block, int groupId, GlassType type, PuzzleBoard board)
    {
        var description = new SlotPropertyGlassMessage
        {
            groupId = groupId,
            glassType = type,
            width = block.Width,
            height = block.Height,
        };
        AddGroupForMessage(description, block.Corner.x, block.Corner.y, board).slots.AddRange(block.Slots);
        foreach (var cell in block.Slots)
        {
            if (GlassAt(board.SlotAt(cell.x, cell.y)) is not { } glass)
                continue;

            glass.message.groupId = groupId;
            glass.message.glassType = type;
            glass.UpdateMaterialForCount();
        }
    }

    /// <summary>A place for a collectible.</summary>
    private sealed record Block(IntVector2 Corner, int Width, int Height)
    {
        public List<IntVector2> Slots { get; } =
            new SlotCollectibleOptionMessage { width = Width, height = Height }.Slots(Corner);
    }
}
