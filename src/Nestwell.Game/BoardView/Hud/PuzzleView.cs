/*
 * Shows the running level's figures, header, client image and goal counters, and plays the HUD's
 * entry and exit. The controller calls Configure when the view is built and again on each game
 * update, while OnStart does the one-time setup and needs the controller that Configure stored.
 * Entry and exit are animator triggers, and their clips call back to fade the board. Two static
 * fields give other code the places of the moves text and the water meter.
 */
namespace Tamber.Puzzle;

/// <summary>The in-level HUD. Every value is written only when it differs from the one on show.</summary>
public sealed partial class PuzzleView : Component, IConfigurable<PuzzleViewController>
{
    /// <summary>Stands for a value that has not been shown yet.</summary>
    private const int NotShown = -1;

    /// <summary>Where the end-game bonus trails start, in board space.</summary>
    public static Vector3 movesTextWorldPosition;

    /// <summary>The water meter, as the target of water flights.</summary>
    public static RectTransform? meterUITransform;

    [Bound]
    public SceneObject boostsHolder = null!;

    [Bound]
    private FontController _scoreText = null!,
        _ltcText = null!,
        _levelTextNormal = null!,
        _levelTextHard = null!;

    [Bound]
    private SceneObject _starContainer = null!,
        _recipeGridHolder = null!,
        _ltcContainer = null!,
        _goalNeededTextNormal = null!,
        _goalNeededTextCoin = null!,
        _headerBorderNormal = null!,
        _headerBorderHard = null!,
        _headerBorderCoin = null!,
        _coinBonusContainer = null!;

    [Bound]
    private Toggle[] _stars = null!;

    [Bound]
    private Button _pauseButton = null!;

    [Bound]
    private Image _clientImage = null!,
        _ltcIcon = null!;

    [Bound]
    private SceneObject[] _grayScreenOverlayObjects = null!;

    private PuzzleViewController _controller = null!;
    private int _score = NotShown;
    /// <summary>
    /// Starts at 0 rather than NotShown, so a first value of 0 leaves the toggles as the template
    /// has them.
    /// </summary>
    private int _starCount;
    private int _ticketCount = NotShown;

    public PuzzleMessage Puzzle => GameController.Instance.Puzzle;
    public PuzzleBoard Board => GameController.Instance.Board;
    public RectTransform TicketFlyTarget => _ltcIcon.RectTransform;

    public int Score
    {
        set => ShowNumber(_scoreText, ref _score, value);
    }

    public int Tickets
    {
        get => _ticketCount;
        set => ShowNumber(_ltcText, ref _ticketCount, value);
    }

    public int Stars
    {
        set
        {
            if (value == _starCount)
                return;

            _starCount = value;
            // With 2 stars, toggles 0 and 1 are on and the later ones are off.
            for (var i = 0; i < _stars.Length; i++)
                _stars[i].IsOn = value > i;
        }
    }

    /// <summary>
    /// Turning it off does nothing to an overlay that is already inactive, so Restart and OnStart
    /// can pass false whatever the overlays' state.
    /// </summary>
    public bool GrayScreenOverlay
    {
        set
        {
            foreach (var overlay in _grayScreenOverlayObjects)
                overlay.FadeOverlay(value);
        }
    }

    private Animator Animator => GetComponent<Animator>()!;

    public void Configure(PuzzleViewController controller)
    {
        // Stored before the values are set, because BossHP asks it for the maximum and a running
        // count of moves keeps reading it.
        _controller = controller;
        Score = controller.GetCurrentScore();
        Stars = controller.GetCurrentStars();
        BossHP = controller.GetCurrentBossHitpoints();
        Tickets = controller.GetCurrentTickets();
        MovesUpdated(controller.GetCurrentMoves());
        _pauseButton.SceneObject.SetActive(controller.GetPauseButtonEnabled());
        // A missing coin goal fails the pattern, so the container is hidden in that case too.
        _coinBonusContainer.SetActive(controller.game.CoinGoal is { CoinBonusEnabled: true });
    }

    /// <summary>Goes back to the state before the entry, for a replay of the level.</summary>
    public void Restart()
    {
        // Forgetting the number makes the next one a first value. With 15 still on show and a
        // replay starting at 20, the difference would otherwise be taken for a gain of five and
        // counted up.
        ForgetMoves();
        _meterFill.FillAmount = 0f;
        GrayScreenOverlay = false;
        Animator.Rebind();
    }

    public void PauseButtonPressed() => _controller.PauseGameplay();

    public void PlayEnterAnimation() => Trigger("Enter");

    public void PlayExitAnimation(bool win) => Trigger(win ? "ExitWithWin" : "ExitWithLoss");

    /// <summary>Stands in place at once, over a board that is already in play.</summary>
    public void SkipEnterAnimation() => Animator.Play("Shown", 0f);

    /// <summary>Called by the entry clip; the board's fade-in ends with the first move being allowed.</summary>
    public void PlayGameBoardFadeIn()
    {
        if (GameController.Instance.IsActiveAndEnabled)
            Board.AnimateInBoard();
    }

    /// <summary>Called by the exit clips.</summary>
    public void PlayGameBoardFadeOut()
    {
        if (GameController.Instance.IsActiveAndEnabled)
            GameController.Instance.BoardController.FadeOut();
    }

    public void UpdateLanguage() =>
        _levelTextNormal.text = _levelTextHard.text = AppStrings.StringForKey(
            "PUZZLE:LEVEL_LOWER",
            _controller.GetCurrentLevel()
        );

    protected override void OnStart()
    {
        // Nothing below runs without a controller or with an inactive game controller;
        // meterUITransform then keeps the value it had.
        if (_controller == null || !GameController.Instance.IsActiveAndEnabled)
            return;

        meterUITransform = _meterFill.RectTransform;
        UpdateLanguage();
        // Creates the counters under the grid holder and registers their icons as flight targets.
        _controller.SetupRecipeViews(_recipeGridHolder);
        _starContainer.SetActive(PuzzleConfig.ShowLevelStars);
        ShowClient();
        SetupBoss();
        SetupScoreOrMeter();
        GrayScreenOverlay = GameController.GrayScreenOverlayActive;

        var isCoinLevel = _controller.game.CoinGoal != null;
        SetupTickets(isCoinLevel);
        SetupHeader(isCoinLevel);
        if (AppConfig.DEBUG_EDITOR_MODE)
            Animator.SetBool("EditorMode", true);
    }

    protected override void OnApplicationPause(bool paused) => _controller?.OnApplicationPause(paused);

    /// <summary>
    /// The field behind each property is passed by reference, so score, tickets and moves share one
    /// comparison. Game updates arrive for any change, and the early return spares the labels that
    /// it did not touch.
    /// </summary>
    private static void ShowNumber(FontController label, ref int shown, int value)
    {
        if (value == shown)
            return;

        shown = value;
        label.text = value.ToInvariant();
    }

    private void Trigger(string name)
    {
        // The animator is enabled before the trigger is set, so the transition also runs if it had
        // been switched off.
        Animator.Enabled = true;
        Animator.SetTrigger(name);
    }

    private void ShowClient()
    {
        // If the latest expansion's ID is not in the table, the image is left as it is.
        if (App.Context.expansions.TryGetValue(App.User.LatestExpansionID, out var room))
            _clientImage.AsyncLoadCharacterImage(room.CharacterImage, room);
    }

    private void SetupTickets(bool isCoinLevel)
    {
        // Three conditions must hold together: no coin goal, the configuration switch on, and a
        // current episode. Since shown implies an episode, the null-forgiving access below holds.
        var episode = GameController.Instance.CurrentLimitedTimeEpisode;
        var shown = !isCoinLevel && AppConfig.IsLimitedTimeEpisode && episode != null;
        _ltcContainer.SetActive(shown);
        if (shown)
            _ltcIcon.AsyncLoadSprite(episode!.currencyImagePath);
    }

    /// <summary>
    /// Just one of the three borders ends up active. A coin goal takes precedence, so a hard level
    /// that has one gets the coin border.
    /// </summary>
    private void SetupHeader(bool isCoinLevel)
    {
        _headerBorderNormal.SetActive(!isCoinLevel && !Puzzle.IsHardLevel);
        _headerBorderHard.SetActive(!isCoinLevel && Puzzle.IsHardLevel);
        _headerBorderCoin.SetActive(isCoinLevel);
        _goalNeededTextNormal.SetActive(!isCoinLevel);
        _goalNeededTextCoin.SetActive(isCoinLevel);
    }

    /// <summary>
    /// Static fields outlive any single view, so without this reset the water flights' target could
    /// still point at the meter of an earlier HUD.
    /// </summary>
    [OnReset]
    internal static void ResetStatics()
    {
        movesTextWorldPosition = default;
        meterUITransform = null;
    }
}
