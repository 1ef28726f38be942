/*
 * Runs the dialogs after a level from Present to the scene switch. Present queues ShowView, which
 * creates one of three views, and the matching creation callback configures it and subscribes to
 * its dismissal. A lost level can pass through ShowView twice: first for the offer, then, through
 * LoseLevel, for the lose dialog. Replay and exit both go through Leave, which lets a single scene
 * switch through. OnViewDismiss ends the presentation by removing ShowView from the queue.
 */
namespace Tamber.Game;

/// <summary>
/// Chooses what the end of a level shows (the win popup, the offer of more moves or the lose dialog) and carries out
/// what the player asks for there. Each time that a level ends gets a controller of its own.
/// </summary>
public sealed partial class LevelCompletionViewController : IViewDismissSubscriber
{
    /// <summary>
    /// Leave keeps the dialog this long before it is destroyed.
    /// </summary>
    private const float CoverSeconds = 0.3f;

    public const string WinDialog = "puzzle_ui/Dialogs/LevelWinDialogLandscape";

    /// <summary>
    /// Must be set before Present, which reads its level at once. It has to be a field, since the
    /// goal lists pass it by ref.
    /// </summary>
    public PuzzleMessage puzzle = null!;
    public Goal? goal;
    public bool levelWon;
    public bool impossibleGame;
    public int basicReward;
    public int moveBonus;
    public int starBonus;
    public int gemReward;

    private Popup? _popup;
    private Dialog? _dialog;
    private PreGameBoostBar? _boosts;
    private LevelLoseCharacterView? _levelLoseCharacterView;

    /// <summary>The offer once it has given way to the lose dialog, which then holds the presentation.</summary>
    private SceneObject? _replacedOffer;
    /// <summary>
    /// Set once the offer has been created, so that the next ShowView picks the lose dialog and the
    /// offer comes up once per controller.
    /// </summary>
    private bool _didUpsell;

    /// <summary>A scene switch has been asked for; the views linger, but must not ask for another.</summary>
    private bool _isLeaving;

    public static void Present(LevelCompletionViewController controller)
    {
        // With a survey due, this runs as its completion handler, so the result waits until the
        // survey is over.
        void Push() => ViewPresentationManager.Instance.Push(controller.ShowView, ViewPresentation.Immediate);

        var (puzzle, won) = (controller.puzzle, controller.levelWon);
        if (PuzzleManager.Instance.CanShowPuzzleSurvey(puzzle.level, won))
            LevelSurveyViewController.Present(
                new LevelSurveyViewController
                {
                    puzzle = puzzle,
                    won = won,
                    CompletionHandler = Push,
                }
            );
        else
            Push();
    }

    public int GetLevelNumber() => puzzle.level;

    public bool CanPlayLevel() => EnergyGate.CanPlayLevel;

    public void ShowView()
    {
        if (levelWon)
        {
            FrozenScene.Create<Popup>(WinDialog, OnWinCreated);
        }
        else if (OfferItem is null || _didUpsell || impossibleGame)
        {
            // The loss is reported only on this branch. While the offer is up the player may still
            // buy moves and play on.
            GameController.Instance.LoseLevel();
            FrozenScene.Create<Dialog>("puzzle_ui/Dialogs/LevelLoseDialogLandscape", OnLoseCreated);
        }
        else
        {
            FrozenScene.Create<Dialog>("puzzle_ui/Dialogs/LevelLoseUpsellDialog", OnOfferCreated);
        }
    }

    public void ReplayLevel(bool won)
    {
        HideLoseLifeCharacter();
        // After a win no energy check is made. After a loss without enough energy, the dialog's
        // two handlers lead to the replay or to the exit.
        if (won && AppConfig.IsHV)
            ExitToMap(false, false);
        else if (won || CanPlayLevel())
            DoReplay(false);
        else
            EnergyGate.ShowOutOfEnergyDialog(() => DoReplay(won), () => ExitToMap(false, false));
    }

    /// <summary>The result was booked when the level was won or lost.</summary>
    public void DoReplay(bool won)
    {
        // Leave comes last because it cannot be undone: were it called before a refused start, the
        // views would be going and later requests would be ignored.
        if (!ApplicationController.CanStartLevel(puzzle.level) || !Leave())
            return;
        _boosts?.Stage();
        GameController.Instance.JumpToEntryState();
        ApplicationController.Instance.TransitionToGame(puzzle.level, -1);
    }

    public void ExitToMap(bool openLevelSelection, bool openCurrentLevel)
    {
        if (!Leave())
            return;
        // After level 41, no level selection gives 0, the current level gives 41 and otherwise 42.
        int level =
            !openLevelSelection ? 0
            : openCurrentLevel ? puzzle.level
            : puzzle.level + 1;
        if (AppConfig.IsHV)
            ApplicationController.Instance.TransitionToHome(level);
        else
            ApplicationController.Instance.TransitionToMap(level, false);
    }

    public void SetupGoals(SceneObject goalsHolder)
    {
        foreach (var item in LevelGoals.Prepare(goalsHolder, ref puzzle))
            LevelGoals.AddView(goalsHolder, view => view.Configure(item, LevelGoals.AmountOf(puzzle, item)));
    }

    public void SetupBoosts(SceneObject boostsHolder, List<int> pregameItemIds) =>
        _boosts = new PreGameBoostBar(boostsHolder, pregameItemIds);

    /// <summary>Counts a label up in ten steps, over half a second.</summary>
    public IEnumerator UpdateCoins(FontController totalRewardText, int startingReward, int endingReward)
    {
        const int steps = 10;
        totalRewardText.text = AppStrings.StringForNumber(startingReward);
        // Multiplying before dividing keeps small gains from rounding away: 0 to 5 shows 0, 1, 1,
        // 2, 2, 3, 3, 4, 4, 5, and the tenth step lands exactly on the end. Without a gain the
        // label keeps its starting value.
        for (int step = 1; step <= steps && endingReward > startingReward; step++)
        {
            totalRewardText.text = AppStrings.StringForNumber(
                startingReward + (endingReward - startingReward) * step / steps
            );
            yield return Wait.Seconds(0.05f);
        }
    }

    public void UpdateHardLevelCoins(FontController totalRewardText, int finalReward) =>
        totalRewardText.text = AppStrings.StringForNumber(finalReward);

    public void FadePuzzleBoard() => GameController.Instance.BoardController.FadeOut();

    public void OnAndroidBackButtonPressed()
    {
        if (_dialog.OrNull()?.GetComponent<LevelLoseUpsellView>() is not null)
            LoseLevel();
        else
            ExitToMap(levelWon, false);
    }

    public void OnViewDismiss(SceneObject view)
    {
        view.GetComponent<ViewKind>()?.UnsubscribeToViewEvents(this);
        // The lose dialog is taking over by now, so the offer's dismissal must not unregister its
        // back handler or remove the presentation it still holds.
        if (view == _replacedOffer)
            return;
        _boosts?.Cleanup();
        AndroidBackButtonManager.Unregister(OnAndroidBackButtonPressed);
        // ShowView here equals the delegate that Present pushed, since both name the same method
        // on the same controller.
        if (ViewPresentationManager.IsInstantiated())
            ViewPresentationManager.Instance.Remove(ShowView);
    }

    private void OnWinCreated(Popup popup)
    {
        _popup = popup;
        popup.GetRequiredComponent<LevelWinView>().Configure(this);
        Adopt(popup);
        AndroidBackButtonManager.Register(OnAndroidBackButtonPressed);
        popup.Show();
    }

    private void OnLoseCreated(Dialog dialog)
    {
        _dialog = dialog;
        dialog.GetRequiredComponent<LevelLoseView>().Configure(this);
        Adopt(dialog);
        AndroidBackButtonManager.Register(OnAndroidBackButtonPressed);
        dialog.Show();
        // The avatars' popup outlives the offer. If it is there, it is raised above the newly
        // created dialog before it plays its change to the lost life.
        if (!_levelLoseCharacterView.IsAlive())
            return;
        ViewManager.Main?.MoveToTop(_levelLoseCharacterView.SceneObject);
        _levelLoseCharacterView.ExitToLoseLife();
    }

    private void Adopt(ViewKind view)
    {
        view.SubscribeToViewEvents(this);
        view.SceneObject.GetOrAddComponent<SnapshotRemovalBehavior>();
    }

    /// <summary>Sends the views away as the cover comes down. False when they are on their way already.</summary>
    private bool Leave()
    {
        if (_isLeaving)
            return false;
        // Stays set for good, which works because the controller serves a single level end.
        _isLeaving = true;
        _dialog.OrNull()?.SceneObject.GetOrAddComponent<DialogHideWithoutAnimation>().destructionDelay = CoverSeconds;
        _popup.OrNull()?.Hide();
        HideLoseLifeCharacter();
        return true;
    }
}
