namespace Tamber.Puzzle;

public sealed partial class PuzzleMessage
{
    private HashSet<TileColor>? _chargeableCannonColors;

    public bool IsHardLevel => hardLevel;

    /// <summary>The moves that the level grants this player.</summary>
    public int ResourceAmount => PuzzleManager.Instance.GetPuzzleResourceAmount(this);

    /// <summary>The required amount of each goal item; null for level types that count none.</summary>
    public OrderedDictionary<RecipeItemMessage, int>? RecipeAmounts() =>
        goal.levelType switch
        {
            LevelType.Recipe => goal.recipe.items.data,
            LevelType.Drop => goal.drop.items.data,
            LevelType.Glass => goal.glass.items.data,
            _ => null,
        };

    /// <summary>The goal items; null for level types that have none.</summary>
    public IReadOnlyCollection<RecipeItemMessage>? RecipeItems() =>
        goal.levelType switch
        {
            LevelType.Boss => goal.boss.items,
            LevelType.Coin => GoalCoin.RecipeItems,
            _ => RecipeAmounts()?.Keys,
        };

    public bool IsWaterColor(TileColor color) => water?.items?.Any(item => IsPieceOf(color, item)) == true;

    public bool IsLockColor(TileColor color) => chainLocks.Any(chainLock => chainLock.color == (int)color);

    public bool IsChargeableCannonColor(TileColor color)
    {
        _chargeableCannonColors ??=
        [
            .. slots
                .Select(slot => slot.tileProperty?.Property())
                .OfType<TilePropertyChargeableCannonMessage>()
                .Select(cannon => (TileColor)cannon.color),
        ];
        return _chargeableCannonColors.Contains(color);
    }

    public bool IsWrappedColor(TileColor color) =>
        tileAttributes.data.Keys.Any(tile =>
            tile.property.Property() is TilePropertyWrappedMessage wrapped && wrapped.color == (int)color
        );

    public bool CanCreateJumbo(TileColor color) =>
        FeedsFixture(color) || RecipeItems()?.Any(item => IsPieceOf(color, item)) == true;

    /// <summary>Whether plain pieces of this colour are worth collecting, for the goal or for a fixture.</summary>
    public bool IsRecipeColor(TileColor color) =>
        FeedsFixture(color) || RecipeItems()?.Any(item => !item.jumbo && IsPieceOf(color, item)) == true;

    /// <summary>Under the Revoz rules only pieces worth collecting carry a count, and it is at least 1.</summary>
    public void FixupColored(TilePropertyColoredMessage colored)
    {
        if (PuzzleConfig.IsRevoz)
            colored.count = IsRecipeColor((TileColor)colored.color) ? Math.Max(colored.count, 1) : 0;
    }

    private bool FeedsFixture(TileColor color) =>
        IsWaterColor(color) || IsLockColor(color) || IsChargeableCannonColor(color);

    private static bool IsPieceOf(TileColor color, RecipeItemMessage item) =>
        item.GetTilePropertyType() == TilePropertyType.Colored && item.GetTileColor() == color;
}
