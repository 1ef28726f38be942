/*
 * Scores slots by adding a small modifier to a tier value, except for the zap, which has a scale
 * of its own. The firework and rocket rankings share ServesGoal, which lets the level type decide
 * what counts as progress and takes the ingredient test as a parameter: fireworks search the
 * column above, rockets look only at the slot directly above. No ranking is stored, so a result
 * holds only for the board and goal as they stand at the call.
 */
namespace Tamber.Puzzle;

// How fireworks and rockets rank their targets. Lower values are taken first.
public sealed partial class GameController
{
    private const int _PRIORITY_OBSTACLE_AND_WIN_CONDITION = 50;
    private const int _PRIORITY_OBSTACLE = 100;
    private const int _PRIORITY_WIN_CONDITION = 200;
    private const int _PRIORITY_NORMAL = 300;
    /// <summary>
    /// Both modifiers together add 3, less than the 50 between the closest tiers: a deprioritized
    /// slot with a special tile in the first tier gets 53 and still ranks before 100.
    /// </summary>
    private const int _PRIORITY_MODIFIER_DEPRIORITIZE = 1;
    private const int _PRIORITY_MODIFIER_SPECIAL = 2;

    public int PriorityForFirework(Slot slot)
    {
        int priority;
        if (slot.FireworkPropertyCount() > 0)
            priority = HasGoalFeature(slot) ? _PRIORITY_OBSTACLE_AND_WIN_CONDITION : _PRIORITY_OBSTACLE;
        else
            priority = ServesGoal(slot, HasFreeIngredientInColumnAbove) ? _PRIORITY_WIN_CONDITION : _PRIORITY_NORMAL;

        var special = slot.HasTileWithProperty(TilePropertyType.Special) ? _PRIORITY_MODIFIER_SPECIAL : 0;
        return priority + Deprioritization(slot) + special;
    }

    public int PriorityForVuzurudaRocket(Match? triggeringMatch, Slot slot)
    {
        int priority;
        // Tested before the obstacle count, so such a slot reaches the first tier even when its
        // count is zero.
        if (FeedsWater(slot) || HasGlass(slot) || SpreadsPaint(triggeringMatch, slot))
            priority = _PRIORITY_OBSTACLE_AND_WIN_CONDITION;
        else if (slot.FireworkPropertyCount() == 0)
            priority = ServesGoal(slot, IsUnderIngredient) ? _PRIORITY_WIN_CONDITION : _PRIORITY_NORMAL;
        else if (HasGoalFeature(slot) || HasGoalPiece(slot) || ServesGoal(slot, IsUnderIngredient))
            priority = _PRIORITY_OBSTACLE_AND_WIN_CONDITION;
        else
            priority = _PRIORITY_OBSTACLE;
        return priority + Deprioritization(slot);
    }

    /// <summary>
    /// The row shifts the result by one, so ten rows weigh as much as one connector point: an
    /// obstacle at Y 3 gives 2 * 10 - 3 = 17.
    /// </summary>
    public int PriorityForZap(Slot slot) =>
        (slot.FireworkPropertyCount() > 0 ? 2 : Board.GetConnectorScore(slot)) * 10 - slot.Y;

    private static int Deprioritization(Slot slot) => slot.DeprioritizeFirework ? _PRIORITY_MODIFIER_DEPRIORITIZE : 0;

    private static bool HasGlass(Slot slot) =>
        slot.Property<SlotPropertyGlass>(SlotPropertyType.Glass) is { Count: > 0 };

    /// <summary>
    /// Glass and coin levels take the default, so there this test never lifts a slot out of its
    /// lower tier.
    /// </summary>
    private bool ServesGoal(Slot slot, Func<Slot, bool> bringsIngredientDown) =>
        _game.GetLevelType() switch
        {
            LevelType.Recipe or LevelType.Boss => HasGoalPiece(slot),
            LevelType.Drop => bringsIngredientDown(slot),
            _ => false,
        };

    private bool HasGoalPiece(Slot slot) => IsRecipeType(slot.Tile?.RecipeItem());

    private bool HasGoalFeature(Slot slot) => slot.properties.Values.Any(property => IsRecipeType(property.RecipeItem));

    private bool IsUnderIngredient(Slot slot) =>
        Board.SlotAbove(slot.X, slot.Y)?.HasTileWithProperty(TilePropertyType.DropIngredient) == true;

    /// <summary>
    /// A smaller Y is higher up. Empty slots are left out of the list, which is what allows Tile to
    /// be read without a null check; a chained ingredient does not count.
    /// </summary>
    private bool HasFreeIngredientInColumnAbove(Slot slot) =>
        Board
            .SlotsInColumn(slot.X, includeEmptyTile: false)
            .Exists(above =>
                above.Y < slot.Y
                && above.Tile!.HasDropIngredientPropertyType()
                && !above.HasProperty(SlotPropertyType.Chain)
            );

    private bool FeedsWater(Slot slot) =>
        slot.Tile?.RecipeItem() is { } item && Puzzle.water?.items?.Contains(item) == true;

    private bool SpreadsPaint(Match? triggeringMatch, Slot slot) =>
        !slot.IsPainted
        && IsRecipeType(GoalItems.Paint)
        && triggeringMatch?.Slots.Any(source => source.IsPainted) == true;
}
