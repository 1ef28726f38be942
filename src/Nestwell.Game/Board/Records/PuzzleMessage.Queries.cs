namespace Tamber.Puzzle;

public sealed partial class PuzzleMessage
{
    private HashSet<TileColor>? _chargeableCannonColors;

    public bool IsHardLevel => hardLevel;

    /// <summary>The moves that the level grants this player.</summary>
    public int ResourceAmount => PuzzleManager.Instance.GetPuzzleResourceAmount(this);

    /// <summary>The required amount of each goal item; null for level types that count none.</summary>
    public OrderedDictionary<RecipeItemMessage, int>? RecipeAmounts() => goal.RecipeAmounts();

    /// <summary>The goal items; null for level types that have none.</summary>
    public IReadOnlyCollection<RecipeItemMessage>? RecipeItems() => goal.RecipeItems();

    // These questions are asked of every new piece and every rated move, so they are loops that allocate nothing.

    public bool IsWaterColor(TileColor color) => AnyPieceOf(water?.items, color, plainOnly: false);

    public bool IsLockColor(TileColor color)
    {
        foreach (var chainLock in chainLocks)
        {
            if (chainLock.color == (int)color)
                return true;
        }
        return false;
    }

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

    public bool IsWrappedColor(TileColor color)
    {
        foreach (var tile in tileAttributes.data.Keys)
        {
            if (tile.property.Property() is TilePropertyWrappedMessage wrapped && wrapped.color == (int)color)
                return true;
        }
        return false;
    }

    public bool CanCreateJumbo(TileColor color) => FeedsFixture(color) || HasGoalPieceOf(color, plainOnly: false);

    /// <summary>Whether plain pieces of this colour are worth collecting, for the goal or for a fixture.</summary>
    public bool IsRecipeColor(TileColor color) => FeedsFixture(color) || HasGoalPieceOf(color, plainOnly: true);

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

    /// <summary>Whether a goal item is a piece of the colour; with plainOnly, a piece that is not a jumbo.</summary>
    /// <remarks>Walks the same items as <see cref="RecipeItems"/>, each collection by its own enumerator.</remarks>
    private bool HasGoalPieceOf(TileColor color, bool plainOnly)
    {
        switch (goal.levelType)
        {
            case LevelType.Boss:
                return AnyPieceOf(goal.boss.items, color, plainOnly);
            case LevelType.Coin:
                return AnyPieceOf(GoalCoin.RecipeItems, color, plainOnly);
        }
        if (RecipeAmounts() is not { } amounts)
            return false;
        foreach (var item in amounts.Keys)
        {
            if (!(plainOnly && item.jumbo) && IsPieceOf(color, item))
                return true;
        }
        return false;
    }

    private static bool AnyPieceOf(List<RecipeItemMessage>? items, TileColor color, bool plainOnly)
    {
        foreach (var item in items ?? [])
        {
            if (!(plainOnly && item.jumbo) && IsPieceOf(color, item))
                return true;
        }
        return false;
    }
}
