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
            if (rules.IsDerizOvezeWater && puzzle.water is not null)
                UseFloatingIngredient(puzzle = Copy(puzzle));
            if (rules.IsWaterEnabled && puzzle.goal.drop.collectionLine > 0)
                AddCollectionLine(puzzle = Copy(puzzle));
        }

        if (rules.IsDerizOvezeGlass)
            DerizOvezeGlassPatcher.Instance.Patch(ref puzzle);
    }

    internal static PuzzleMessage Copy(PuzzleMessage puzzle) =>
        ProtobufMessage.Deserialize<PuzzleMessage>(puzzle.Serialize());

    private static void UseFloatingIngredient(PuzzleMessage puzzle)
    {
        const int LastSinkingType = (int)DropIngredientType.Type4;
        var floating = (int)(puzzle.level % 2 < 1 ? DropIngredientType.Type6 : DropIngredientType.Type5);

        foreach (var slot in puzzle.slots)
            if (slot.tileProperty?.Property() is TilePropertyDropIngredientMessage { type: <= LastSinkingType } item)
                item.type = floating;

        var amounts = puzzle.goal.drop.items.data;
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
