/*
 * Runs a level's tutorial as a script of steps. Initialize takes the script from the puzzle,
 * subscribes to the static transition events and starts the first step. Each transition, or each
 * boost reported as used, leaves the current step and raises the index; a routine then waits out
 * the next step's delay and enters it on a TutorialStep of the same scene object. Between steps
 * _currentStep is null, and the input checks fall back on InTutorial: they refuse everything while
 * the script runs and allow everything once it has finished.
 */
namespace Tamber.Puzzle;

/// <summary>Plays a level's scripted tutorial step by step, and lets only the input through that a step asks for.</summary>
public sealed class Tutorial : Component
{
    public int seed;
    public bool disablePauseButton;
    public bool disableReplayButton;
    public bool disableEndGameBonus;
    public List<SpecialTileType> disabledSpecialTileTypes = [];
    public TutorialMessage tutorialMessage = null!;

    private PuzzleBoard board = null!;
    private TutorialStep? _currentStep;
    /// <summary>
    /// Starts at -1 because GoToNextStep raises it before use, so the first call lands on step 0.
    /// </summary>
    private int _currentStepIndex = -1;

    /// <summary>
    /// These events start with an empty handler, so they can be raised without a null check.
    /// </summary>
    public static event Action OnTransition = () => { };
    public static event Action<IBoost> OnTransitionAfterBoost = _ => { };
    public static event Action OnTutorialFinish = () => { };

    public bool InTutorial { get; private set; }

    public static void Transition() => OnTransition();

    public static void TransitionOnBoostUsed(IBoost boostUsed) => OnTransitionAfterBoost(boostUsed);

    /// <summary>
    /// The puzzle must carry an in-game tutorial, as its steps are read at once.
    /// </summary>
    public void Initialize(PuzzleBoard board, PuzzleMessage puzzle)
    {
        this.board = board;
        _currentStepIndex = -1;
        tutorialMessage = puzzle.inGameTutorial!;
        foreach (var step in tutorialMessage.steps)
        {
            // Free boosts are handed out here for the whole script, not as each step is shown.
            if ((TutorialActionType)step.action.actionType == TutorialActionType.SelectBoost)
                InitializeSelectBoost(step, puzzle);
        }
        if (tutorialMessage.steps.Exists(step => step.grayOutBoard))
        {
            foreach (var slot in board.AllSlotEnumerator())
                slot.MakeTutorialCornersAhead();
        }

        GameController.TriggerPuzzleGameUpdated();
        InTutorial = true;
        // Unsubscribing first keeps a second Initialize from adding the handlers twice, which
        // would skip a step on each transition.
        RemoveListeners();
        OnTransition += GoToNextStep;
        OnTransitionAfterBoost += GoToNextStepAfterBoost;
        GoToNextStep();
    }

    public bool BlockInput() => _currentStep?.BlockInput() ?? InTutorial;

    public bool ValidTap(Slot slot) => _currentStep?.ValidTap(slot) ?? !InTutorial;

    public bool ValidMove(Slot[] slotsSwapped) => _currentStep?.ValidMove(slotsSwapped) ?? !InTutorial;

    public bool ValidBoostSelected(BonusType bonusType) => _currentStep?.ValidBoostSelected(bonusType) ?? !InTutorial;

    public bool ValidBoostSlotSelected(Slot slot) => _currentStep?.ValidBoostSlotSelected(slot) ?? !InTutorial;

    public Match? SuggestedMatch() => _currentStep?.SuggestedMatch();

    public bool ShowingTutorialDialog() => _currentStep?.dialog != null;

    /// <summary>
    /// With three steps, the calls show indices 0, 1 and 2, and the fourth call reaches 3 and
    /// finishes.
    /// </summary>
    public void GoToNextStep()
    {
        LeaveCurrentStep();
        if (++_currentStepIndex < tutorialMessage.steps.Count)
            ShowStepAfterDelay();
        else
            Finish();
    }

    public void GoToNextStepAfterBoost(IBoost boost) => GoToNextStep();

    public void ShowStepAfterDelay() => StartRoutine(ShowStepAfterDelayInternal());

    /// <summary>
    /// Tears the step down and builds it again from the same message, without its delay and without
    /// moving the index.
    /// </summary>
    public void ReloadCurrentStep()
    {
        _currentStep?.OnStepExit(board);
        _currentStep?.OnStepEnter(board);
    }

    public void RemoveListeners()
    {
        OnTransition -= GoToNextStep;
        OnTransitionAfterBoost -= GoToNextStepAfterBoost;
    }

    /// <summary>The authored switches as a script without steps.</summary>
    public TutorialMessage ConvertToMessage() =>
        new()
        {
            seed = seed,
            disablePauseButton = disablePauseButton,
            disableReplayButton = disableReplayButton,
            disableEndGameBonus = disableEndGameBonus,
            disabledSpecialTileTypes = disabledSpecialTileTypes.ConvertAll(type => (int)type),
        };

    protected override void OnDisable()
    {
        RemoveListeners();
        BoostController.Instance.ClearFreeBoosts();
        // Leaving a step reaches into the board and the game controller, so it is done only while
        // both still exist.
        if (board.IsAlive() && GameController.IsInstantiated())
            LeaveCurrentStep();
    }

    /// <summary>Gives the player one free unit of the boost that the step asks for.</summary>
    private static void InitializeSelectBoost(TutorialStepMessage step, PuzzleMessage puzzle)
    {
        var boosts = BoostController.Instance;
        // Takes the first of the level's boosts whose type matches the step's; without a match
        // nothing is added.
        var wanted = puzzle
            .inGameItemIds.Select(boosts.GetBoostForItemId)
            .FirstOrDefault(boost => boost?.Item.bonusType == step.action.selectBoost?.bonusType);
        if (wanted != null)
            boosts.AddBoost(wanted, 1, free: true);
    }

    /// <summary>
    /// Any one of the four conditions is enough to hold a step back.
    /// </summary>
    private static bool IsBoardBusy()
    {
        var conductor = GameController.Instance;
        return !conductor.BoardIsIdle()
            || conductor.HasBlockingAnimations()
            || conductor.BoardAnimating()
            || conductor.BoardController.State.matches.Count > 0;
    }

    private IEnumerator ShowStepAfterDelayInternal()
    {
        var message = tutorialMessage.steps[_currentStepIndex];
        yield return Wait.Seconds(message.delay);

        // How long a cascade runs cannot be scripted, and a step's highlights belong on a board at rest.
        while (_currentStepIndex > 0 && message.grayOutBoard && !message.highlightTargeting && IsBoardBusy())
            yield return null;

        // A lucky cascade can win the level in mid-script, and the rest has nothing left to teach.
        if (GameController.Instance.Game.GameWon)
        {
            Finish();
            yield break;
        }

        // One component serves all steps in turn, so the previous step must have been exited
        // before this one is entered.
        _currentStep = SceneObject.GetOrAddComponent<TutorialStep>();
        _currentStep.stepMessage = message;
        _currentStep.OnStepEnter(board);
        // Only the first step goes on to bring in the board and the HUD.
        if (_currentStepIndex > 0)
            yield break;

        // A tutorial level has no start banner, which would otherwise bring the HUD and the board in.
        board.OnBoardFilled();
        GameController.Instance.PuzzleViewController?.PlayEnterAnimation();
    }

    private void Finish()
    {
        // Cleared before the event is raised, so handlers already find input open.
        InTutorial = false;
        OnTutorialFinish();
    }

    private void LeaveCurrentStep()
    {
        // The field is emptied before the step is torn down, so a check made meanwhile gets the
        // answer for the gap between steps.
        var step = _currentStep;
        _currentStep = null;
        step?.OnStepExit(board);
    }

    [OnReset]
    internal static void ResetStatics()
    {
        OnTransition = () => { };
        OnTransitionAfterBoost = _ => { };
        OnTutorialFinish = () => { };
    }
}
