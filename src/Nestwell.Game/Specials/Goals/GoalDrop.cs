namespace Tamber.Puzzle;

/// <summary>Bring drop ingredients down to their targets. Also tells the refill when to add one, and which.</summary>
public sealed class GoalDrop(PuzzleMessage puzzle) : ItemGoal(puzzle, LevelType.Drop)
{
    private const int PiecesBetweenIngredients = 3;

    /// <summary>Ingredients are added only while fewer than this many are on the board.</summary>
    private readonly int minAmount = puzzle.goal.drop.minAmount;

    /// <summary>What is still to be brought down: unlike the remaining amounts, these do not wait for the flight.</summary>
    private readonly OrderedDictionary<RecipeItemMessage, int> _pendingItems = new(puzzle.goal.drop.items.data);
    private readonly LevelType _levelType = PuzzleConfig.IsDerizOveze
        ? (LevelType)puzzle.displayLevelType
        : puzzle.goal.levelType;

    /// <summary>The percentage of the ingredients that has left the board.</summary>
    public int TotalProgress =>
        Required == 0 ? 0 : (int)((float)(Required - _pendingItems.Values.Sum()) / Required * 100);

    protected override string TextFamily => _levelType == LevelType.WaterFloat ? "WATER_FLOAT" : "DROP";

    public bool ShouldAddDropIngredientTile(
        IReadOnlyDictionary<DropIngredientType, int> ingredientsOnScreen,
        int numPiecesDroppedSinceLastIngredient
    ) =>
        numPiecesDroppedSinceLastIngredient >= PiecesBetweenIngredients
        && !ReachedGoal()
        && ingredientsOnScreen.Values.Sum() < minAmount
        && MissingKinds(ingredientsOnScreen).Count > 0;

    /// <summary>A collected ingredient is replaced by the same kind while that is needed. Some kind must be missing.</summary>
    public TileMessage NextFallingDropIngredientDescriptor(
        IReadOnlyDictionary<DropIngredientType, int> ingredientsOnScreen,
        DropIngredientType lastCollectedDropIngredientType
    )
    {
        var kinds = MissingKinds(ingredientsOnScreen);
        var kind = kinds.Contains(lastCollectedDropIngredientType)
            ? lastCollectedDropIngredientType
            : kinds[Rng.Range(0, kinds.Count)];
        return TileDescriptions.DropIngredient((int)kind);
    }

    public override void CompleteGoal()
    {
        _pendingItems.Clear();
        base.CompleteGoal();
    }

    public override void UpdateProgressWithMatchAtSlot(
        Slot removedSlot,
        ILevelConductor gameController,
        BoardController boardController,
        Match? match
    ) { }

    public override void UpdateProgressWithTileRemoval(
        Tile removedTile,
        ILevelConductor gameController,
        BoardController boardController,
        Match? match
    )
    {
        var value = GoalRecipe.StaticUpdateProgressWithTileRemoval(
            this,
            removedTile,
            gameController,
            boardController,
            match
        );
        if (value > 0 && removedTile.RecipeItem() is { } item)
            CountDown(_pendingItems, item, value);
    }

    protected override string ProgressCode(RecipeItemMessage item) => item.dropIngredientType.ToInvariant();

    private List<DropIngredientType> MissingKinds(IReadOnlyDictionary<DropIngredientType, int> onScreen)
    {
        var kinds = new List<DropIngredientType>();
        foreach (var (item, pending) in _pendingItems)
        {
            var kind = (DropIngredientType)item.dropIngredientType;
            if (kind != DropIngredientType.None && pending > (onScreen.TryGetValue(kind, out var count) ? count : 0))
                kinds.Add(kind);
        }
        return kinds;
    }
}
