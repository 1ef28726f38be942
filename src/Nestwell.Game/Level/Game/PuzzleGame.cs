/*
 * Holds the state of one attempt and rebuilds it in SetupForLevel, which tears down the previous
 * attempt, makes the score and goal, settles the seed and only then fills the board. MakeMove
 * spends moves and also decides whether the next set-up may draw a new seed. The questions about
 * taps, swaps and boosts go to the tutorial, and without one they are allowed. Goal, tutorial and
 * score calculator live until DestroyObjects, which runs at the next set-up and when the component
 * is disabled.
 */
namespace Tamber.Puzzle;

/// <summary>The attempt being played: its level, goal, score, moves and seed, and the tutorial that may gate its input.</summary>
public sealed class PuzzleGame : Component
{
    private const int AttemptsWithTutorial = 3;

    /// <summary>The HUD counter that each goal item flies to; the HUD fills it.</summary>
    public readonly Dictionary<RecipeItemMessage, RectTransform> recipeIngredientViews = [];
    public PuzzleMessage puzzle = null!;
    public int movesLeft;
    public int movesMade;

    /// <summary>The board has no move, and no shuffle could give it one.</summary>
    public bool impossibleGame;

    private IScoreCalculator? _scoreCalculator;
    private Tutorial? _tutorial;
    private int _levelSeed;

    /// <summary>Restarting without having moved keeps the board, so that restarts cannot fish for a good one.</summary>
    private bool _eligibleForNewSeed = true;

    /// <summary>Null for the level types that have none.</summary>
    public Goal? Goal { get; set; }

    public GoalRecipe? RecipeGoal => Goal as GoalRecipe;

    public GoalGlass? GlassGoal => Goal as GoalGlass;

    public GoalDrop? DropGoal => Goal as GoalDrop;

    public GoalBoss? BossGoal => Goal as GoalBoss;

    public GoalCoin? CoinGoal => Goal as GoalCoin;

    /// <summary>
    /// Made on first use. DestroyObjects clears the field, so the next read after a teardown
    /// creates a fresh calculator.
    /// </summary>
    public IScoreCalculator ScoreCalculator => _scoreCalculator ??= new ScoreCalculator();

    public int Stars => ScoreCalculator.Stars;

    public bool GameWon { get; set; }

    /// <summary>A seed that is set holds for the next attempt too, unless a move is made first.</summary>
    public int LevelSeed
    {
        get => _levelSeed;
        set
        {
            // Set-up draws its random seed through this setter too, which is how a restart without
            // a move finds the flag cleared and reuses the seed.
            _levelSeed = value;
            _eligibleForNewSeed = false;
        }
    }

    public static Goal? MakeGoal(PuzzleMessage puzzle, PuzzleBoard board) =>
        puzzle.goal.levelType switch
        {
            LevelType.Recipe => new GoalRecipe(puzzle),
            LevelType.Boss => new GoalBoss(puzzle),
            LevelType.Drop => new GoalDrop(puzzle),
            LevelType.Glass => new GoalGlass(puzzle, board),
            LevelType.Coin => new GoalCoin(puzzle),
            _ => null,
        };

    public void SetupForLevel(PuzzleMessage puzzle, PuzzleBoard board)
    {
        // Must come first: it resets the old goal and calculator while they can still be reached,
        // before both are replaced below.
        DestroyObjects();
        this.puzzle = puzzle;
        GameWon = false;
        ((ScoreCalculator)ScoreCalculator).SetupForLevel(puzzle);
        // The board has not been filled for this attempt yet, so a goal that is given the board
        // cannot count its new pieces here.
        Goal = MakeGoal(puzzle, board);
        movesLeft = puzzle.ResourceAmount;
        movesMade = 0;
        impossibleGame = false;
        recipeIngredientViews.Clear();

        if (_eligibleForNewSeed)
            LevelSeed = Rng.Range(0, PuzzleConfig.MaxLevelSeed);
        // Runs after the random draw and before the board is seeded, so that a seed in the script
        // can replace the drawn one. Recorded attempts of 0, 1 or 2 get the tutorial, 3 or more do
        // not.
        if (
            puzzle.inGameTutorial is { steps.Count: > 0 } script
            && PuzzleManager.Instance.GetAttempts(puzzle.level) < AttemptsWithTutorial
        )
            StartTutorial(script, board);

        board.SetupWithSeed(_levelSeed);
        board.BoardInitializer.FillBoard(puzzle, board);
        board.OnBoardFilled();
    }

    /// <summary>
    /// Can be called repeatedly or before any set-up, since each part is skipped when null. It
    /// reads the calculator's field, not the property, which would create one just to reset it.
    /// </summary>
    public void DestroyObjects()
    {
        _tutorial.OrNull()?.SceneObject.Destroy();
        _tutorial = null;
        _scoreCalculator?.Reset();
        _scoreCalculator = null;
        Goal?.Reset();
        Goal = null;
    }

    public void MakeMove()
    {
        // Set before the check, so even a call with no moves left allows a new seed; such a call
        // changes neither counter, and movesLeft does not drop below zero here.
        _eligibleForNewSeed = true;
        if (movesLeft <= 0)
            return;

        movesLeft--;
        movesMade++;
    }

    /// <summary>
    /// Asks only whether the tutorial blocks input; the moves left are checked by
    /// CanStillMakeMoves.
    /// </summary>
    public bool CanCurrentlyMakeMoves() => _tutorial?.BlockInput() != true;

    public bool CanStillMakeMoves() => movesLeft > 0;

    public bool ValidTap(Slot slot) => _tutorial?.ValidTap(slot) ?? true;

    public bool ValidMove(Slot[] slotsSwapped) => _tutorial?.ValidMove(slotsSwapped) ?? true;

    public bool ValidBoostSelectedForTutorial(BonusType bonusType) => _tutorial?.ValidBoostSelected(bonusType) ?? true;

    public bool ValidBoostSlotSelectedForTutorial(Slot slot) => _tutorial?.ValidBoostSlotSelected(slot) ?? true;

    public bool CanCreateSpecialTileType(SpecialTileType type) =>
        Script?.disabledSpecialTileTypes.Contains((int)type) != true;

    /// <summary>
    /// During the tutorial the script alone decides. Otherwise a level without a goal keeps the
    /// button enabled, and one with a goal loses it once the goal is reached or movesLeft is 0.
    /// </summary>
    public bool PauseButtonEnabled() =>
        InTutorial() ? !Script!.disablePauseButton : Goal == null || (!Goal.ReachedGoal() && CanStillMakeMoves());

    public bool ReplayButtonEnabled() => Script?.disableReplayButton != true;

    public bool InTutorial() => _tutorial?.InTutorial == true;

    /// <summary>
    /// True as long as the attempt has a tutorial object, even when InTutorial is false.
    /// </summary>
    public bool IsTutorialLevel() => _tutorial != null;

    public Match? TutorialSuggestedMatch() => _tutorial?.SuggestedMatch();

    public bool EndGameBonusDisabled() =>
        (AppConfig.DEBUG_MODE && AppConfig.DEBUG_EDITOR_MODE) || Script?.disableEndGameBonus == true;

    public LevelType GetLevelType() => puzzle.goal.levelType;

    public bool IsBossMode() => GetLevelType() == LevelType.Boss;

    /// <summary>
    /// Matches only what the goal still lists as remaining; a null item or a level without a goal
    /// gives false.
    /// </summary>
    public bool IsRecipeType(RecipeItemMessage? item) => item != null && Goal?.RemainingItems.Contains(item) == true;

    public bool ShouldAddDropIngredientTile(
        IReadOnlyDictionary<DropIngredientType, int> ingredientsOnScreen,
        int numPiecesDroppedSinceLastIngredient
    ) => DropGoal?.ShouldAddDropIngredientTile(ingredientsOnScreen, numPiecesDroppedSinceLastIngredient) == true;

    /// <summary>
    /// Needs a drop goal and fails without one. ShouldAddDropIngredientTile returns false on other
    /// level types, so ask it first.
    /// </summary>
    public TileMessage NextFallingDropIngredientTileMessage(
        IReadOnlyDictionary<DropIngredientType, int> ingredientsOnScreen,
        DropIngredientType lastCollected
    ) => DropGoal!.NextFallingDropIngredientDescriptor(ingredientsOnScreen, lastCollected);

    /// <summary>What the boss throws next; null when there is no boss or it throws nothing.</summary>
    public List<IBossTossDescriptor>? BossObstacleTypesToAdd(SeededRandom random)
    {
        if (BossGoal == null)
            return null;

        var boss = puzzle.goal.boss;
        var limits = GameController.Instance.AdditionToBoardLimits();
        return boss.DoesBossThrowObstacles(limits)
            ? boss.BossObstacleTypesToAdd(boss.NumberOfObstaclesToAdd(BossGoal.hitpoints), random, limits)
            : null;
    }

    /// <summary>
    /// Also stops the score calculator from listening for points once the component is off.
    /// </summary>
    protected override void OnDisable() => DestroyObjects();

    /// <summary>The tutorial's script, if this attempt has a tutorial.</summary>
    private TutorialMessage? Script => _tutorial == null ? null : puzzle.inGameTutorial;

    private void StartTutorial(TutorialMessage script, PuzzleBoard board)
    {
        var host = new SceneObject("Tutorial");
        host.Transform.SetParent(Transform);
        _tutorial = host.AddComponent<Tutorial>();
        _tutorial.Initialize(board, puzzle);
        // A script seed of 0 keeps the seed already chosen. Any other value goes through the
        // setter, so it also holds for the next attempt unless a move is made.
        if (script.seed != 0)
            LevelSeed = script.seed;
    }
}
