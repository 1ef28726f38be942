namespace Tamber.Game;

/// <summary>Rewrites a level for the DerizOveze rules. The given record is never changed; a copy replaces it.</summary>
public sealed class DerizOvezePatcher
{
    public static DerizOvezePatcher Instance { get; } = new();

    /// <param name="rules">The rules that the level is to be played by.</param>
    public void Patch(ref PuzzleMessage puzzle, LevelRules rules)
    {
        if (puzzle.goal.levelType == LevelType.Drop)
        {
            if (FloatsIngredients(puzzle, rules))
                UseFloatingIngredient(puzzle = Copy(puzzle));
            if (rules.IsWaterEnabled && puzzle.goal.drop.collectionLine > 0)
                AddCollectionLine(puzzle = Copy(puzzle));
        }

        if (rules.IsDerizOvezeGlass)
            DerizOvezeGlassPatcher.Instance.Patch(ref puzzle);
    }

    /// <summary>
    /// The goal that <see cref="Patch"/> gives the level, made without copying its board: for the dialogs that only
    /// list the goals. The given record is never changed.
    /// </summary>
    public LevelGoalMessage PatchedGoal(PuzzleMessage puzzle, LevelRules rules)
    {
        var goal = ProtobufMessage.Deserialize<LevelGoalMessage>(puzzle.goal.Serialize());
        if (FloatsIngredients(puzzle, rules))
            FloatDropGoal(goal.drop, FloatingIngredientOf(puzzle));
        if (rules.IsDerizOvezeGlass)
            DerizOvezeGlassPatcher.Instance.PatchGoal(puzzle, goal);
        return goal;
    }

    internal static PuzzleMessage Copy(PuzzleMessage puzzle) =>
        ProtobufMessage.Deserialize<PuzzleMessage>(puzzle.Serialize());

    private const int LastSinkingType = (int)DropIngredientType.Type4;

    private static bool FloatsIngredients(PuzzleMessage puzzle, LevelRules rules) =>
        puzzle.goal.levelType == LevelType.Drop && rules.IsDerizOvezeWater && puzzle.water is not null;

    private static int FloatingIngredientOf(PuzzleMessage puzzle) =>
        (int)(puzzle.level % 2 < 1 ? DropIngredientType.Type6 : DropIngredientType.Type5);

    private static void UseFloatingIngredient(PuzzleMessage puzzle)
    {
        var floating = FloatingIngredientOf(puzzle);
        foreach (var slot in puzzle.slots)
            if (slot.tileProperty?.Property() is TilePropertyDropIngredientMessage { type: <= LastSinkingType } item)
                item.type = floating;
        FloatDropGoal(puzzle.goal.drop, floating);
    }

    private static void FloatDropGoal(GoalDropMessage goal, int floating)
    {
        var amounts = goal.items.data;
        var entries = amounts.ToList();
        amounts.Clear();
        foreach (var (item, amount) in entries)
        {
            if (item.dropIngredientType <= LastSinkingType)
                item.dropIngredientType = floating;
            amounts[item] = amount;
        }
    }

    /// <summary>Ingredients float up to the top rows of a water level, and sink to the bottom rows of others.</summary>
    private static void AddCollectionLine(PuzzleMessage puzzle)
    {
        var rows = puzzle.goal.drop.collectionLine;
        foreach (var slot in puzzle.slots)
        {
            var collects = puzzle.water is not null ? slot.y < rows : slot.y >= puzzle.height - rows;
            if (collects && slot.type == (int)SlotType.Normal)
                (slot.properties ??= new()).Add(SlotPropertyType.DropTarget, null);
        }
    }
}
