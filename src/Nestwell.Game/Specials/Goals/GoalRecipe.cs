/*
 * Turns removed pieces and used-up slot properties into flights to the HUD, while the base class
 * keeps the amounts and declares the win. Removal only requests a flight; the amount falls later,
 * in UpdateForItem. The static removal method takes the goal as an argument because the drop and
 * glass goals use it too.
 */
namespace Tamber.Puzzle;

/// <summary>Collect given amounts of pieces, obstacles and slot features.</summary>
public sealed class GoalRecipe(PuzzleMessage puzzle) : ItemGoal(puzzle, LevelType.Recipe)
{
    private const string SFX_GOALPIECE_COLLECT = "sound/sfx/sfx_goalpiece_collect/sfx_goalpiece_collect.wav";

    protected override string TextFamily => "RECIPE";

    /// <summary>Sends a removed piece flying to the HUD, and tells how many items it is worth, needed or not.</summary>
    public static int StaticUpdateProgressWithTileRemoval(
        Goal goal,
        Tile tile,
        ILevelConductor gameController,
        BoardController? boardController,
        Match? match
    )
    {
        // Callers may rely on this value even if the goal needs no such item: GoalDrop counts its
        // pending ingredients down by it. Zero or less means no flight.
        var value = ValueOf(tile.Property, gameController.Game);
        if (value <= 0)
            return value;

        // Under the Revoz rules one flight carries the whole value.
        var (flights, count) = PuzzleConfig.IsRevoz ? (1, value) : (value, 1);
        // A piece worth 3 makes three flights of one, or one flight of three under Revoz.
        for (var flight = 0; flight < flights; flight++)
            gameController.AddFlyingRecipeAmount(
                goal,
                tile.RecipeItem(),
                tile.ViewPosition,
                match?.RemovalDelay ?? 0,
                1,
                1,
                count
            );
        return value;
    }

    public override void UpdateForItem(RecipeItemMessage message, int count)
    {
        // Plays only if some of the item will still be missing: 2 counted of 5 sounds, 2 of 2 does
        // not. It must read the amount before the base method lowers it.
        if (RemainingForItem(message) > count)
            RuleEffects.PlaySound(SFX_GOALPIECE_COLLECT);
        base.UpdateForItem(message, count);
    }

    public override void UpdateProgressWithMatchAtSlot(
        Slot removedSlot,
        ILevelConductor gameController,
        BoardController boardController,
        Match? match
    ) => GoalHelper.FlyUsedUpProperties(this, removedSlot, gameController, match);

    public override void UpdateProgressWithTileRemoval(
        Tile removedTile,
        ILevelConductor gameController,
        BoardController boardController,
        Match? match
    ) => StaticUpdateProgressWithTileRemoval(this, removedTile, gameController, null, match);

    /// <summary>
    /// Types are padded to three digits: slot type 7, tile type 0 and colour 3 give 0070003.
    /// </summary>
    protected override string ProgressCode(RecipeItemMessage item) =>
        FormattableString.Invariant($"{item.slotPropertyType:000}{item.tilePropertyType:000}{item.color:0}");

    /// <summary>
    /// A special piece that is not ready is worth nothing. A splitter counts at least 1, and a coin
    /// is worth 1 when the game has no coin goal. Under Revoz a coloured piece is worth its count,
    /// and a jumbo at least 1.
    /// </summary>
    private static int ValueOf(ITileProperty kind, PuzzleGame game) =>
        kind switch
        {
            TilePropertySpecial { ReadyToBeCollected: false } => 0,
            TilePropertySplitter splitter => Math.Max(1, splitter.collectionAmount),
            TilePropertyCoin => game.CoinGoal?.CoinTileValue ?? 1,
            TilePropertyColored piece when PuzzleConfig.IsRevoz => Math.Max(piece.Count, piece.Jumbo ? 1 : 0),
            _ => 1,
        };
}
