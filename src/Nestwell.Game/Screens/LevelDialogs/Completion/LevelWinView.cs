/*
 * Shows the rewards of a won level and leads the player out, by way of a chest reward if this win
 * reached a milestone. Configure has to come first: it writes the texts, opens the chest panel at
 * the state before this win and notes the milestone. Clip events then run the coin count-ups and
 * AnimateCte, which moves the chest bar to the current state. Next and the rating buttons meet in
 * HandleNextClick, where a pending milestone takes one press for its reward and the following
 * press starts the exit clip.
 */
namespace Tamber.Game;

/// <summary>The view of the win popup. Its clips call the count-ups, the celebration and the way out.</summary>
public sealed class LevelWinView : Component
{
    [Bound]
    private SceneObject _animationPlaceholder = null!;

    [Bound]
    private SceneObject _hardContainer = null!;

    [Bound]
    private SceneObject _coinModeContainer = null!;

    [Bound]
    private SceneObject _coinBonusContainer = null!;

    [Bound]
    private SceneObject _puzzleRatingButtonContainer = null!;

    [Bound]
    private SceneObject _gemRewardIcon = null!;

    [Bound]
    private FontController _basicRewardText = null!;

    [Bound]
    private FontController _moveBonusText = null!;

    [Bound]
    private FontController _starBonusText = null!;

    [Bound]
    private FontController _totalRewardText = null!;

    [Bound]
    private FontController _gemRewardText = null!;

    [Bound]
    private Button _nextButton = null!;

    [Bound]
    private AvatarPair _avatars = null!;

    [Bound]
    private TicketTally _couponContainer = null!;

    [Bound]
    private ChestProgressPanel _chestEventContainer = null!;

    [Bound]
    private ChestRewardPanel _giftRewardContainer = null!;

    private LevelCompletionViewController _controller = null!;

    /// <summary>The milestone that this win reached, until its reward has been shown.</summary>
    private int _tceReward = ChestProgressPanel.NoMilestone;
    /// <summary>
    /// The running coin count, kept so that a later count or the hard-level bonus can stop it
    /// before writing to the same text.
    /// </summary>
    private Routine? _countUp;
    private bool _isExiting;

    /// <summary>
    /// With a basic reward of 20, a move bonus of 10 and a star bonus of 5 this is 35.
    /// </summary>
    private int TotalReward => _controller.basicReward + _controller.moveBonus + _controller.starBonus;

    public void Configure(LevelCompletionViewController controller)
    {
        _controller = controller;
        ShowRewards();
        _couponContainer.Refresh();
        _hardContainer.SetActive(controller.puzzle.IsHardLevel);
        _avatars.Dress(controller.puzzle.IsHardLevel);

        bool isCoinLevel = LevelGoals.IsCoinLevel(controller.puzzle);
        _giftRewardContainer.SceneObject.SetActive(false);
        if (_chestEventContainer.Open(!isCoinLevel))
        {
            int wins = App.User.TreasureChestEventLevelsWon;
            // Draws the panel as it stood before this win, so that AnimateCte has a step to
            // animate.
            _chestEventContainer.ShowProgress(wins - 1);
            // IndexOf gives -1, the same value as NoMilestone, unless the wins equal a threshold
            // exactly. With thresholds 3, 6 and 10, a sixth win gives 1 and a seventh gives -1.
            _tceReward = _chestEventContainer.Event!.wins.IndexOf(wins);
        }

        _coinModeContainer.SetActive(isCoinLevel);
        _coinBonusContainer.SetActive(controller.goal is GoalCoin { CoinBonusEnabled: true });
        // In rating mode the rating buttons take the place of Next; they record the answer and
        // then follow the same path.
        _nextButton.SceneObject.SetActive(!PuzzleConfig.IsPuzzleRatingMode);
        _puzzleRatingButtonContainer.SetActive(PuzzleConfig.IsPuzzleRatingMode);
    }

    public void OnNextClick()
    {
        // The review question is left out while a chest reward is pending, so the two do not meet
        // on one press. Otherwise the prompt carries on to HandleNextClick once it is answered.
        if (_tceReward < 0 && StoreReviewRule.IsDue())
            StoreReviewRule.Prompt(HandleNextClick);
        else
            HandleNextClick();
    }

    public void OnClickReplay()
    {
        _animationPlaceholder.SetActive(false);
        _controller.ReplayLevel(true);
    }

    public void OnPlaceClick()
    {
        _animationPlaceholder.SetActive(false);
        ExitToMapAtAnimationEnd();
    }

    public void OnPuzzleRatingClicked(bool liked)
    {
        if (_isExiting)
            return;
        PuzzleManager.Instance.RecordPuzzleRating(_controller.puzzle, liked);
        OnNextClick();
    }

    public void AnimateCte()
    {
        // Event is null when Open refused the panel, and AnimateWin needs an event to read its
        // thresholds.
        if (_chestEventContainer.Event is null)
            return;
        _chestEventContainer.AnimateWin(App.User.TreasureChestEventLevelsWon);
        _chestEventContainer.StartCountdown(hidesAtEnd: false);
    }

    public void CountUpBaseReward() => CountUp(0, _controller.basicReward);

    /// <summary>
    /// Starts where the base count ended and runs to the full total, so the star bonus is counted
    /// here along with the move bonus.
    /// </summary>
    public void CountUpMoveReward() => CountUp(_controller.basicReward, TotalReward);

    public void ApplyHardLevelBonus()
    {
        if (!AppConfig.IsHV || !_controller.puzzle.IsHardLevel)
            return;
        // The count-up has to stop first, or it would go on writing its own numbers over the
        // doubled total. A total of 35 becomes 70.
        StopRoutine(_countUp);
        _controller.UpdateHardLevelCoins(_totalRewardText, TotalReward * 2);
    }

    public void FadePuzzleBoard() => _controller.FadePuzzleBoard();

    public void PlayCoinFlyingSound() => UISound.Play("sound/sfx/sfx_coin_flying/sfx_coin_flying.wav");

    public void PlayVuvirWinAnimation() => _avatars.Play("WinCelebrate");

    public void ExitToMapAtAnimationEnd() => _controller.ExitToMap(!AppConfig.IsHV, false);

    private void ShowRewards()
    {
        _basicRewardText.text = AppStrings.StringForNumber(_controller.basicReward);
        _moveBonusText.text = AppStrings.StringForNumber(_controller.moveBonus);
        _starBonusText.text = AppStrings.StringForNumber(_controller.starBonus);
        _totalRewardText.text = AppStrings.StringForNumber(0);
        _gemRewardText.text = AppStrings.StringForNumber(_controller.gemReward);
        _gemRewardIcon.SetActive(_controller.gemReward > 0);
    }

    private void CountUp(int from, int to)
    {
        if (!AppConfig.IsHV)
            return;
        // Two counts on one text would overwrite each other, so a new count ends the one before
        // it.
        StopRoutine(_countUp);
        _countUp = StartRoutine(_controller.UpdateCoins(_totalRewardText, from, to));
    }

    private void HandleNextClick()
    {
        // The reward comes before the exit and leaves _isExiting unset, so the next press can
        // still leave.
        if (_tceReward >= 0)
        {
            ShowTCEReward();
        }
        else if (!_isExiting)
        {
            _isExiting = true;
            _animationPlaceholder.SetActive(false);
            this.GetRequiredComponent<Animator>().SetTrigger("NextPressed");
        }
    }

    private void ShowTCEReward()
    {
        _giftRewardContainer.Show(_chestEventContainer.Event!.rewards[_tceReward], _tceReward);
        // Cleared only after Show has used it as an index; clearing it lets the next press go on
        // to the exit.
        _tceReward = ChestProgressPanel.NoMilestone;
        this.GetRequiredComponent<Animator>().SetTrigger("TCEReward");
    }
}
