/*
 * Keeps count of the plastic, doom and bottle pieces that are due, and hands them out one per
 * call. NextPendingTile first calls RefreshPendingQueue, which works out the counts once per move
 * count, and then pays plastic before doom before bottles. Counts that an entrance cannot take
 * stay pending for a later call. ResetPendingQueue clears them when a level is set up.
 */
namespace Tamber.Puzzle;

// Under the Doroz rules the level owes plastic, doom and bottle pieces by the move count; they enter before any other.
public sealed partial class ColorPicker
{
    /// <summary>The move count at which the queue was last refreshed.</summary>
    private int movesMade;
    private int requiredDooms;
    private int requiredPlastics;
    private int requiredBottles;

    private static AppBoardLevelState Run => LevelConductor.Instance.BoardController.State;

    public void RefreshPendingQueue(PuzzleBoard board)
    {
        // Several pieces can enter during one move; without this test each of them would bring
        // back the debt that was just paid.
        if (!board.Rules.IsDoroz || LevelConductor.Instance.Game.movesMade == movesMade)
            return;

        movesMade = LevelConductor.Instance.Game.movesMade;
        // Nothing is owed before the first move.
        if (movesMade == 0)
            return;

        if (settings.plastic is { } plastic)
            requiredPlastics = Owed(
                plastic,
                requiredPlastics,
                Present(board.GetPlasticCount(), Run.plasticsRemovedThisTurn)
            );
        if (settings.doom is { } doom)
            requiredDooms = Owed(doom, requiredDooms, Present(board.GetDoomCount(), Run.doomsRemovedThisTurn));
        if (settings.bottle is { } bottle)
            requiredBottles = OwedBottles(bottle, board);
    }

    /// <summary>A piece removed in this move still counts, so that it is not replaced in the same breath.</summary>
    private static int Present(int onBoard, int removedThisTurn) => onBoard + Math.Min(removedThisTurn, 1);

    /// <summary>
    /// A shortfall replaces the pending count and is not added to it: with 3 wanted and 1 present,
    /// 2 are owed. Otherwise an interval of 4 owes one piece at move 8, and move 9 keeps what is
    /// still pending. An interval of zero drops the pending count, and a negative one keeps it.
    /// </summary>
    private int Owed(ItemSpawnMessage rule, int pending, int present)
    {
        if (present < rule.initialOnBoard)
            return rule.initialOnBoard - present;
        if (rule.spawnInterval == 0)
            return 0;
        return rule.spawnInterval > 0 && movesMade % rule.spawnInterval == 0 ? 1 : pending;
    }

    private int OwedBottles(ItemSpawnMessage rule, PuzzleBoard board)
    {
        if (rule.spawnInterval == 0 || board.WaterLevel == 0)
            return 0;

        var present = Present(board.GetBottleCount(), Run.bottlesRemovedThisTurn);
        // A bottle is due after enough moves or when too few are present: with an interval of 5
        // and a minimum of 2, one bottle on the board makes it due after 3 moves already. The
        // limit and maximum below can still hold it back, which leaves the earlier count
        // unchanged.
        var isDue = Run.numMovesSinceLastBottleDrop >= rule.spawnInterval || present < rule.minOnBoard;
        return isDue && Run.bottlesDropped < rule.limit && present < rule.maxOnBoard ? 1 : requiredBottles;
    }

    private void ResetPendingQueue() => movesMade = requiredDooms = requiredPlastics = requiredBottles = 0;

    private SpawnerMessage? SpawnerAt(Slot entrance) =>
        PuzzleConfig.IsDoroz
            ? settings.spawners?.Find(spawner => spawner.x == entrance.X && spawner.y == entrance.Y)
            : null;

    private TileMessage? NextPendingTile(SpawnerMessage? spawner, PuzzleBoard board)
    {
        RefreshPendingQueue(board);
        // An entrance without a spawner takes plastic and doom, and a spawner takes them unless
        // its flag is false. Bottles enter only where there is no spawner.
        if (requiredPlastics > 0 && spawner?.plastic != false)
        {
            requiredPlastics--;
            return TileDescriptions.Plastic();
        }
        if (requiredDooms > 0 && spawner?.doom != false)
        {
            requiredDooms--;
            // The doom rule is set here, because the count rises only when the rule exists and
            // Setup clears it whenever the settings change.
            return TileDescriptions.Doom(FindFallingColor(null, null), settings.doom!.level);
        }
        if (requiredBottles <= 0 || spawner != null)
            return null;

        requiredBottles--;
        Run.numMovesSinceLastBottleDrop = 0;
        Run.bottlesDropped++;
        return TileDescriptions.Bottle(FindFallingColor(null, null));
    }
}
