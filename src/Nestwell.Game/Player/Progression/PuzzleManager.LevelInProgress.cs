/*
 * Follows a level from its start through its moves and boosts. StartGame first settles what the
 * previous level left behind, a kept win or an abandoned game, and then empties the logs. During
 * play the callbacks append to State.moves and State.boosts, and each boost entry carries a
 * snapshot of the board. OnMoveMade has to run before the callbacks that describe a move, because
 * they write to the last entry of the log.
 */
namespace Tamber.Game;

// The level being played is saved with its logs, so one that was cut short is found and closed at the next start.
public sealed partial class PuzzleManager
{
    private static GameController Conductor => GameController.Instance;
    /// <summary>
    /// A levelInProgress of 0 means that no level is being played; then moves and boosts are
    /// ignored.
    /// </summary>
    private bool IsLogging => !AppConfig.IsEditorMode && State.levelInProgress != 0;
    private MoveMessage? CurrentMove => IsLogging ? State.moves.GetLast() : null;

    public void StartGame(PuzzleMessage puzzle)
    {
        if (AppConfig.IsEditorMode)
            return;

        // Has to come before the check for an abandoned level, or a level already won could be
        // closed as abandoned.
        BookKeptWin();
        // A level whose puzzle can't be found is dropped without being finished. Otherwise 25
        // allowed moves with 10 logged and no boosts leave 15.
        if (State.levelInProgress > 0 && GetPuzzle(State.levelInProgress) is { } abandoned)
        {
            // Boosts may have added moves, and then the number left is unknown.
            int movesRemaining = State.boosts.Count > 0 ? -1 : abandoned.ResourceAmount - State.moves.Count;
            FinishLevel(abandoned, 0, AbandonedStars, [], movesRemaining);
        }

        (State.levelInProgress, State.boosts, State.moves) = (puzzle.level, [], []);
        // The session is stored with the time because SecondsInLevel can subtract session times
        // only within the same session.
        State.lastGameStartSessionId = App.Session.id;
        State.lastGameStartSessionTime = App.Session.SessionTime;
        User.revision++;
    }

    /// <summary>
    /// Books the level in progress as won when the save kept its win: the app ended during the celebration, before the
    /// booking. The win pays as the booking would have, with what had been collected, and gives the energy back.
    /// </summary>
    public void BookKeptWin()
    {
        if (AppConfig.IsEditorMode || State.levelWon is not { } won)
            return;
        // Cleared before the checks and the booking, so a kept win is tried only once, even when
        // it belongs to another level or its puzzle is gone.
        State.levelWon = null;
        if (won.level != State.levelInProgress || GetPuzzle(won.level) is not { } puzzle)
            return;

        // The limits keep the booking a win: at least one star, as 0 stars count as a loss, and no
        // negative moves. The conductor is null because the win is booked from the save and not
        // from a running game.
        int moves = Math.Max(0, won.movesRemaining);
        var played = new PlayedLevel(puzzle, Math.Max(1, won.stars), won.itemsUsed, moves, null, won);
        Finish(played);
        App.User.AddEnergy(1);
    }

    public void OnMoveMade()
    {
        if (!IsLogging)
            return;
        // The log's own count is what gets saved; a different count in the game is only written to
        // the log output.
        int expected = State.moves.Count + 1;
        if (Conductor.Game.movesMade != expected)
            Log.Info($"Move Mismatch: Actual: {Conductor.Game.movesMade} Expected: {expected}");
        State.moves.Add(new() { move = expected, waterLevel = Conductor.Board.WaterLevel });
    }

    /// <summary>
    /// Overwrites the level that OnMoveMade stored, for water that changes after the move was
    /// logged. Before the first move there is no entry and nothing happens.
    /// </summary>
    public void OnWaterLevelUpdated() => State.moves.GetLast()?.waterLevel = Conductor.Board.WaterLevel;

    public void OnSpecialCreated(SpecialTileDescriptor desc)
    {
        if (CurrentMove is not { } move)
            return;
        // The three checks are independent, so one descriptor can add a tile, a slot and a jumbo
        // to the same move; a type of 0 means none.
        if (desc.specialTileType != 0)
            move.specialTiles.Add((int)desc.specialTileType);
        if (desc.specialSlotType != 0)
            move.specialSlots.Add((int)desc.specialSlotType);
        if (desc.jumbo)
            move.jumbos++;
    }

    public void OnSpecialSwapMade(SpecialTileType tileType1, SpecialTileType tileType2)
    {
        if (CurrentMove is { } move)
            (move.swapTile1, move.swapTile2) = ((int)tileType1, (int)tileType2);
    }

    public void UseBoost(int itemID) => LogBoost(BoostType.InGameBoost, itemID);

    /// <param name="lost">True while the level still has moves left, despite its name.</param>
    public void AddExtraMoves(bool lost) => LogBoost(lost ? BoostType.InGameExtraMoves : BoostType.EndGameExtraMoves);

    public void ClearDoom() => LogBoost(BoostType.EndGameDoomTimer);

    /// <summary>
    /// Answers for the current level only, since StartGame empties the log.
    /// </summary>
    public bool HasAddedEndGameExtraMoves() =>
        State.boosts.Exists(boost => boost.boostType == BoostType.EndGameExtraMoves);

    /// <summary>
    /// Describes the boosts logged so far. Every entry that is not an item boost counts in
    /// extraMovesPurchased, the doom timer included: two item boosts and one doom timer give two
    /// ids in boostsUsed and a count of 1. A coin goal leaves remainingGoals empty.
    /// </summary>
    public GameSnapshotMessage SaveGameSnapshot(GameController gc, BoardController bc)
    {
        int level = State.levelInProgress;
        var inGameBoosts = State.boosts.FindAll(boost => boost.boostType == BoostType.InGameBoost);
        var snapshot = new GameSnapshotMessage
        {
            level = level,
            movesLeft = gc.MovesLeft(),
            wonBefore = HasBeatenLevel(level),
            attempts = HasBeatenLevel(level) ? 0 : GetAttempts(level) + 1,
            remainingGoals =
                gc.Game.Goal is GoalCoin ? [] : [.. GoalAmounts(gc.Game).Select(amount => amount.Remaining)],
            boostsUsed = inGameBoosts.ConvertAll(boost => boost.itemID),
            extraMovesPurchased = State.boosts.Count - inGameBoosts.Count,
        };
        foreach (var slot in bc.Board.SlotEnumerator())
            snapshot.slots.Add(SnapshotOf(slot));
        return snapshot;
    }

    /// <summary>The boss's hit points, or else each item of the level's goal.</summary>
    private static IEnumerable<(int Remaining, int Required)> GoalAmounts(PuzzleGame game) =>
        game.Goal switch
        {
            null => [],
            GoalBoss boss => [(boss.Remaining, boss.Required)],
            var goal => (game.puzzle.RecipeItems() ?? []).Select(item =>
                (goal.RemainingForItem(item), goal.RequiredForItem(item))
            ),
        };

    private static GameSnapshotSlotMessage SnapshotOf(Slot slot)
    {
        var snapshot = new GameSnapshotSlotMessage { x = slot.X, y = slot.Y };
        // The container is created at the first property, so a slot without properties keeps null.
        foreach (var (type, property) in slot.properties)
            (snapshot.properties ??= new()).Add(type, property.MessageCopy());
        if (slot.Tile is { Property: var kind })
            (snapshot.tileProperty = new()).Update(kind.Type, kind.MessageCopy());
        return snapshot;
    }

    private void LogBoost(BoostType type, int itemID = 0)
    {
        if (!IsLogging)
            return;
        // The snapshot is built before Add runs, so it does not count the boost being logged.
        State.boosts.Add(
            new()
            {
                itemID = itemID,
                boostType = type,
                remainingGoalsAtPurchase = Conductor.RemainingGoals,
                snapshot = SaveGameSnapshot(Conductor, Conductor.BoardController),
            }
        );
        User.revision++;
    }
}
