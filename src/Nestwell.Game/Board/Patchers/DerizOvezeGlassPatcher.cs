namespace Tamber.Game;

/// <summary>
/// Turns a glass level into a collectible level by covering its glass with the largest shapes that fit.
/// </summary>
public sealed class DerizOvezeGlassPatcher
{
    private static readonly Shape[] ShapesByPreference =
    [
        new(6, 3, GlassType.Rectangle),
        new(4, 4, GlassType.Square),
        new(3, 3, GlassType.Square),
        new(4, 2, GlassType.Rectangle),
        new(2, 2, GlassType.Square),
        new(2, 1, GlassType.Rectangle),
        new(1, 1, GlassType.Square),
    ];

    public static DerizOvezeGlassPatcher Instance { get; } = new();

    /// <summary>Replaces the record with a converted copy when it has any glass.</summary>
    public void Patch(ref PuzzleMessage puzzle)
    {
        if (HasGlass(puzzle))
            ConvertToFishLevel(puzzle = DerizOvezePatcher.Copy(puzzle));
    }

    /// <summary>
    /// Gives the goal the collectibles that <see cref="Patch"/> would group the level's glass into. The record is not
    /// changed, but the rotations are drawn all the same, so that the shared random source goes on as after a
    /// <see cref="Patch"/>.
    /// </summary>
    public void PatchGoal(PuzzleMessage puzzle, LevelGoalMessage goal)
    {
        if (HasGlass(puzzle))
            UpdateGoal(goal, Group(puzzle, regroupCells: false));
    }

    private static bool HasGlass(PuzzleMessage puzzle) => puzzle.slots.Any(slot => slot.properties?.glass is not null);

    private static void ConvertToFishLevel(PuzzleMessage puzzle) =>
        UpdateGoal(puzzle.goal, Group(puzzle, regroupCells: true));

    /// <summary>The shapes that cover the glass, in the order of their group ids.</summary>
    /// <param name="regroupCells">Gives each glass cell its group's record; without it the record is only read.</param>
    /// <remarks>Each cell of a rectangle draws its rotation either way, in the same order.</remarks>
    private static List<Shape> Group(PuzzleMessage puzzle, bool regroupCells)
    {
        var ungrouped = new Dictionary<IntVector2, SlotPropertiesMessage>();
        foreach (var slot in puzzle.slots)
            if (slot.properties is { glass.count: > 0 } features)
                ungrouped[IntVector2.Of(slot.x, slot.y)] = features;

        var groups = new List<Shape>();
        foreach (var shape in ShapesByPreference)
        {
            for (var x = 0; x + shape.Width <= puzzle.width; x++)
            for (var y = 0; y + shape.Height <= puzzle.height; y++)
            {
                if (!Fits(ungrouped, x, y, shape))
                    continue;

                // The area's cells column by column, as a collectible's shape lists them.
                groups.Add(shape);
                for (var cellX = x; cellX < x + shape.Width; cellX++)
                for (var cellY = y; cellY < y + shape.Height; cellY++)
                {
                    if (!ungrouped.Remove(IntVector2.Of(cellX, cellY), out var features))
                        continue;
                    int rotation = shape.Type == GlassType.Rectangle ? Rng.Range(0, 2) : 0;
                    if (regroupCells)
                        features.glass = GroupedGlass(features.glass!.count, groups.Count, shape, rotation);
                }
            }
        }
        return groups;
    }

    /// <summary>Whether every cell of the shape's area at (x, y) is glass without a group.</summary>
    /// <remarks>Asked at every place of every shape, in the frame that a level's start dialog opens in.</remarks>
    private static bool Fits(Dictionary<IntVector2, SlotPropertiesMessage> ungrouped, int x, int y, Shape shape)
    {
        for (var cellX = x; cellX < x + shape.Width; cellX++)
        for (var cellY = y; cellY < y + shape.Height; cellY++)
            if (!ungrouped.ContainsKey(IntVector2.Of(cellX, cellY)))
                return false;
        return true;
    }

    private static SlotPropertyGlassMessage GroupedGlass(int count, int groupId, Shape shape, int rotation) =>
        new()
        {
            count = count,
            groupId = groupId,
            width = shape.Width,
            height = shape.Height,
            glassType = shape.Type,
            rotation = rotation,
        };

    private static void UpdateGoal(LevelGoalMessage goal, List<Shape> groups)
    {
        var amounts = goal.glass.items.data;
        if (goal.levelType == LevelType.Recipe)
        {
            amounts.Clear();
            amounts.CopyFrom(goal.recipe.items.data);
            goal.levelType = LevelType.Glass;
        }

        foreach (var type in (ReadOnlySpan<GlassType>)[GlassType.Square, GlassType.Rectangle])
        {
            var item = new RecipeItemMessage { slotPropertyType = (int)SlotPropertyType.Glass, glassType = (int)type };
            if (groups.Count(shape => shape.Type == type) is > 0 and var count)
                amounts[item] = count;
        }
    }

    private readonly record struct Shape(int Width, int Height, GlassType Type);
}
