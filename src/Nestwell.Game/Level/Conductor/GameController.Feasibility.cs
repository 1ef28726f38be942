/*
 * Compares what the goal still needs with what the board holds, and sends a tracking event for
 * each item that falls short. FixBadRecipes skips the items that IsSuppliedByRefill names and adds
 * up ItemsAt over the slots for the others. No report is remembered, so a lasting shortfall is
 * sent again at each call.
 */
namespace Tamber.Puzzle;

// Reports goals that the board can no longer supply. It only informs: nothing is repaired.
public sealed partial class GameController
{
    public void FixBadRecipes()
    {
        // A collected item in flight has left the board but is not yet counted by the goal, so
        // counting before the animations end could report a false shortfall.
        if (!Board.Rules.IsVoderIrev || _game.Goal is not { } goal || HasBlockingAnimations() || BoardAnimating())
            return;

        foreach (var item in goal.RemainingItems)
        {
            if (IsSuppliedByRefill(item))
                continue;

            var available = 0;
            foreach (var slot in Board.SlotEnumerator())
                available += ItemsAt(slot, item);
            if (goal.RemainingForItem(item) > available)
                ReportShortfall(item, goal.RemainingForItem(item), available);
        }
    }

    private static bool IsSuppliedByRefill(RecipeItemMessage item) =>
        item.dropIngredientType != 0
        || item.GetTilePropertyType()
            is TilePropertyType.Colored
                or TilePropertyType.Spider
                or TilePropertyType.Doom
                or TilePropertyType.Gobbler
                or TilePropertyType.Coin;

    private static int ItemsAt(Slot slot, RecipeItemMessage item)
    {
        var kind = slot.Tile?.Property;
        // Paint is counted the other way round: a slot supplies 1 while it is still unpainted and
        // can be painted, and 0 once it has paint.
        if (item.GetSlotPropertyType() == SlotPropertyType.Paint)
        {
            var isFixture = kind is TilePropertyPinata or TilePropertyCannon or TilePropertyChargeableCannon;
            return slot.Type == SlotType.Normal && !slot.HasProperty(SlotPropertyType.Paint) && !isFixture ? 1 : 0;
        }

        var count = item.Equals(kind?.RecipeItem) ? 1 : 0;
        foreach (var (_, property) in slot.properties)
            count += property is SlotPropertyBreakableReward || item.Equals(property.RecipeItem) ? 1 : 0;
        // Adds what a piece can still release: a splitter with 3 potential pieces adds 3.
        return count
            + (item.GetTilePropertyType(), kind) switch
            {
                (TilePropertyType.Burrow, TilePropertyBurrow { State: not BurrowState.Available }) => 1,
                (TilePropertyType.Splitter, TilePropertySplitter splitter) => splitter.PotentialPieces,
                _ => 0,
            };
    }

    private void ReportShortfall(RecipeItemMessage item, int needed, int available) =>
        Tracker.Instance.AddClientEvent(
            "fixBadRecipe",
            AppConfig.VERSION,
            App.User.Variant.ToInvariant(),
            App.User.PuzzleVariant.ToInvariant(),
            _game.puzzle.id.ToInvariant(),
            item.ToString(),
            needed.ToInvariant(),
            available.ToInvariant(),
            _game.movesLeft.ToInvariant()
        );
}
