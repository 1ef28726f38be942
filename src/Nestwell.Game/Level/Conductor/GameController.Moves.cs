/*
 * Keeps the move counts of the game record and the board's level state, and answers what the board
 * asks before it takes input, drops an ingredient or lets the boss throw. UpdateMovesMade runs the
 * steps of a made move: it advances the counters, clears the records of the last turn, has the
 * game count the move and only then tells the listeners. MovesUntilBossToss later reads the boss
 * counters that were advanced there.
 */
namespace Tamber.Puzzle;

// Move bookkeeping, input gates and the rules that need both the game record and the board.
public sealed partial class GameController
{
    private const int LowMovesWarning = 5;
    private const string FiveMovesPopup = "puzzle_ui/Dialogs/EndGameTextFiveMoves";
    private const string SfxMovesLow = "sound/sfx/sfx_resources_low/sfx_resources_low.wav";
    private const string SfxExtraMoves = "sound/sfx/sfx_plus_5move/sfx_plus_5move.wav";

    public bool IsDoomExploded
    {
        get => _doomExploded;
        set => _doomExploded = value;
    }

    public int MovesLeft() => _game.movesLeft;

    public void UpdateMovesMade()
    {
        AdvanceMoveCounters(State);
        ResetPerMoveState(State);
        _game.MakeMove();
        TriggerPuzzleGameUpdated();

        // The test is for equality, so the warning comes at 5 and not again at 4. If extra moves
        // lift the count and it returns to 5, the sound plays again, but showOnce holds the popup
        // back.
        if (_game.movesLeft == LowMovesWarning && !ReachedGoal() && _game.CoinGoal == null)
        {
            BoardAudio.Play(SfxMovesLow);
            ShowFlavorTextPopup(FiveMovesPopup, showOnce: true);
        }
    }

    public void AddMovesToGame(int changeAmount)
    {
        BoardAudio.Play(SfxExtraMoves);
        _game.movesLeft += changeAmount;
        TriggerPuzzleGameUpdated();
    }

    /// <summary>
    /// Books the moves left as made, so their sum stays the same: 12 made and 3 left become 15 and
    /// 0. The HUD is set directly, since no update is triggered here.
    /// </summary>
    public void UseAllMoves()
    {
        _game.movesMade += _game.movesLeft;
        _game.movesLeft = 0;
        if (_puzzleViewController?.PuzzleView is { } view)
            view.Moves = 0;
    }

    public bool CanStillMakeMoves() => _game.CanStillMakeMoves();

    /// <summary>Whether the board takes input now. Asking also fires an armed boost at a released touch.</summary>
    public bool CanCurrentlyMakeMoves() =>
        IsPlaying() && !IsBoostSlotSelectionPending() && _game.CanCurrentlyMakeMoves() && _game.movesLeft != 0;

    /// <summary>
    /// A boost can wait for its target in the shared controller or in the level's own view; the
    /// view is asked only when the controller is not waiting.
    /// </summary>
    public bool IsBoostSlotSelectionPending() =>
        BoostController.Instance.WaitingForTouchSelection(Board)
        || (_puzzleViewController?.WaitingForTouchSelection(Board) ?? false);

    public bool ValidTap(Slot slot) => _game.ValidTap(slot);

    public bool ValidMove(Slot[] slots) => _game.ValidMove(slots);

    public bool CanCreateSpecialTile(SpecialTileType type) => _game.CanCreateSpecialTileType(type);

    public bool ValidBoostSlotSelectedForTutorial(Slot slot) => _game.ValidBoostSlotSelectedForTutorial(slot);

    public bool InTutorial() => _game.InTutorial();

    /// <summary>
    /// Any one of the three is enough; the first is set by CompleteGoal for a debug win.
    /// </summary>
    public bool EndGameBonusDisabled() =>
        _bypassEndGameBonusForTesting || Board.Rules.DisableEndGameBonus || _game.EndGameBonusDisabled();

    public bool GameIsImpossible() => _game.impossibleGame;

    public void SetGameIsImpossible(bool impossible) => _game.impossibleGame = impossible;

    public void AddMatchToBoardState(Match match) => State.matches.Add(match);

    public bool ShouldAddDropIngredientTile(int piecesDroppedSinceLastIngredient) =>
        _game.GetLevelType() == LevelType.Drop
        && _game.ShouldAddDropIngredientTile(
            _boardController.DropIngredientCountsOnScreen(),
            piecesDroppedSinceLastIngredient
        );

    public TileMessage NextFallingDropIngredientTileMessage(DropIngredientType lastCollected) =>
        _game.NextFallingDropIngredientTileMessage(_boardController.DropIngredientCountsOnScreen(), lastCollected);

    public List<IBossTossDescriptor>? BossObstacleTypesToAdd(SeededRandom random) =>
        _game.BossObstacleTypesToAdd(random);

    /// <summary>0 when the toss is due; -1 when the boss has nothing that it may throw.</summary>
    public int MovesUntilBossToss()
    {
        // Call this only on a level whose goal has a boss; without one the next line throws.
        var boss = _game.puzzle.goal.boss!;
        // With 3 moves between throws and 1 counted since the last, 2 remain. A stun holds that
        // counter still, so its moves are added on top: 2 stun moves left make it 4.
        var moves = boss.movesBetweenAddingObstacles - State.numMovesSinceLastBossObstacleAddition;
        if (Board.Rules.IsRevoz && State.isBossStunned)
            moves += State.bossStunMovesLeft;

        // Zero is returned without asking what the boss may throw; any other count depends on that
        // answer.
        return moves == 0 || boss.DoesBossThrowObstacles(AdditionToBoardLimits()) ? moves : -1;
    }

    /// <summary>How many more pieces of a kind the board may get; kinds without an entry have no limit.</summary>
    public Dictionary<TilePropertyType, int> AdditionToBoardLimits()
    {
        var limits = new Dictionary<TilePropertyType, int>();
        // A maximum of 0 makes no entry and so means no limit, not that splitters are barred.
        if (_game.puzzle.splitterAttributes is { maxPotentialPieces: > 0 and var most })
        {
            var onBoard = TilePropertySplitter.GetPotentialSplittersOnBoard(Board);
            // With a maximum of 6 and 4 potential pieces on the board, 2 more may come; with 8
            // there the result is 0, not -2.
            limits[TilePropertyType.Splitter] = Math.Max(0, most - onBoard);
        }
        return limits;
    }

    public void ShowFlavorTextPopup(string templatePath, bool showOnce)
    {
        // The path is recorded even when showOnce is false, so a later showOnce call for it shows
        // nothing. Under auto play it is not recorded at all.
        if (Board.Rules.IsAutoPlay || (!_endGameTextShown.Add(templatePath) && showOnce))
            return;

        ViewManager.Main!.Create<Popup>(
            templatePath,
            popup =>
            {
                popup.SceneObject.AddComponent<AndroidBackNoOpBehavior>();
                popup.Show();
            }
        );
    }

    public bool HasShownFlavorTextPopup(string templatePath) => _endGameTextShown.Contains(templatePath);

    private static void AdvanceMoveCounters(AppBoardLevelState state)
    {
        // The move that ends a stun still belongs to it: with 1 stun move left the count drops to
        // 0 and the flag clears, but the boss counter advances only from the next move.
        if (PuzzleConfig.IsRevoz && state.isBossStunned)
            state.isBossStunned = --state.bossStunMovesLeft > 0;
        else
            state.numMovesSinceLastBossObstacleAddition++;

        state.numMovesSinceLastIngredientDrop++;
        state.numMovesSinceLastSpiderDrop++;
        state.numMovesSinceLastChocolate++;
        state.numMovesSinceLastBottleDrop++;
    }

    /// <summary>
    /// A new record that is meant to last one turn must be cleared here too, or it carries over
    /// into the next move.
    /// </summary>
    private static void ResetPerMoveState(AppBoardLevelState state)
    {
        state.doomsRemovedThisTurn = 0;
        state.plasticsRemovedThisTurn = 0;
        state.bottlesRemovedThisTurn = 0;
        state.bossDamage = 0;
        state.hasRefreshedGobblers = false;
        state.hasRefreshedRotatingBlasters = false;
        state.hasRefreshedSpiders = false;
        state.hasRefreshedDooms = false;
        state.hasRefreshedChangers = false;
        state.hasRefreshedCannons = false;
        state.removedSpreadableThisTurn = false;
        state.removedSpreadablePlusThisTurn = false;
        state.repairingBreakablesDamagedThisTurn.Clear();
        state.chargeableCannonShots.Clear();
    }
}
