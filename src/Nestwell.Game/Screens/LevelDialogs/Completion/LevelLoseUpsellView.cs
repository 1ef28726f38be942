/*
 * Fills the out-of-moves offer and turns its three answers, buy, give up and close the coin offer,
 * into animator triggers. Configure stores the controller and has to run before a button or clip
 * event arrives. A button goes through Exit, which sets the trigger and blocks further presses;
 * the exit clip then calls AddMoves, LoseLevel or DeclineCoinUpsell, which hand the decision to
 * the controller. AddMoves also passes ShowAgain, through which the controller can bring the offer
 * back and free the buttons.
 */
namespace Tamber.Game;

/// <summary>The offer of more moves. A button plays an exit clip, and the clip's last event does the deed.</summary>
public sealed class LevelLoseUpsellView : Component
{
    /// <summary>Shown as it stands in every language.</summary>
    private const string DoomHeadline = "Timer ran out!";

    [Bound]
    private SceneObject _normalContainer = null!;

    [Bound]
    private SceneObject _normalStateView = null!;

    [Bound]
    private SceneObject _progressHolder = null!;

    [Bound]
    private SceneObject _bodyText = null!;

    [Bound]
    private SceneObject _coinContainer = null!;

    [Bound]
    private SceneObject _coinMoveOnlyContainer = null!;

    [Bound]
    private SceneObject _coin2xBonusContainer = null!;

    [Bound]
    private FontController _costText = null!;

    [Bound]
    private FontController _closeToWinText = null!;

    [Bound]
    private FontController _coinsCollectedText = null!;

    [Bound]
    private TicketTally _couponContainer = null!;

    [Bound]
    private AvatarPair _avatars = null!;
    private LevelCompletionViewController _controller = null!;
    /// <summary>
    /// Set by the first accepted press and cleared only by ShowAgain, so one showing of the offer
    /// leads to one exit clip.
    /// </summary>
    private bool _isExiting;

    private Animator Animator => this.GetRequiredComponent<Animator>();

    public void Configure(LevelCompletionViewController controller)
    {
        _controller = controller;
        _costText.text = controller.GetExtraMovesCost().ToInvariant();
        _closeToWinText.text = GameController.Instance.IsDoomExploded
            ? DoomHeadline
            : AppStrings.StringForKey("LEVEL_OUT_OF_MOVE:HEADER");

        var coinGoal = controller.goal as GoalCoin;
        _normalContainer.SetActive(coinGoal is null);
        _coinContainer.SetActive(coinGoal is not null);
        if (coinGoal is not null)
            ShowCoins(coinGoal);

        // The tally is refreshed only without a coin goal, because the && stops early; on a coin
        // goal the ticket text stays off and the normal state view stays on.
        bool ticketsAtStake = coinGoal is null && _couponContainer.Refresh();
        _normalStateView.SetActive(!ticketsAtStake);
        _bodyText.SetActive(ticketsAtStake);
        _avatars.SceneObject.SetActive(!AppConfig.IsAnimatedAvatars);
        _avatars.Dress(controller.puzzle.IsHardLevel);
        controller.SetupProgress(_progressHolder);
        PlayOverSilence("sound/bg_music/bg_level_lose/bg_level_lose.wav", 4);
    }

    public void BuyButtonPressed() => Exit("ExitToBuy");

    public void CoinModeClosePressed() => Exit("ExitToDeclineCoinUpsell");

    public void GiveUpButtonPressed()
    {
        // The animations and the sound follow only an accepted press; a second tap would otherwise
        // start them again over the running exit.
        if (!Exit("ExitToLoseLife"))
            return;
        _controller.PlayLoseLifeCharacterAnimation();
        PlayOverSilence("sound/sfx/sfx_out_of_moves/sfx_out_of_moves.wav", 2);
        GameController.Instance.PuzzleViewController?.PlayExitAnimation();
    }

    public void AddMoves() => _controller.AddMoves(ShowAgain);

    public void LoseLevel() => _controller.LoseLevel();

    public void DeclineCoinUpsell() => _controller.DeclineCoinUpsell();

    private static void PlayOverSilence(string sound, float secondsUntilMusic)
    {
        // The music is muted before the sound starts and then faded back in, so the two do not
        // compete.
        AudioController.Instance.SetMasterVolumeMusic(0);
        UISound.Play(sound);
        GameController.Instance.FadeInMusic(secondsUntilMusic);
    }

    private void ShowCoins(GoalCoin goal)
    {
        // Without an offer item the comparison with true fails, and the moves-only container is
        // shown.
        bool doublesCoins = _controller.OfferItem?.coinBonus == true;
        _coinMoveOnlyContainer.SetActive(!doublesCoins);
        _coin2xBonusContainer.SetActive(doublesCoins);
        _coinsCollectedText.text = AppStrings.StringForKey(
            "LEVEL_OUT_OF_MOVE:COINMODE:BODY",
            AppStrings.StringForNumber(goal.TotalCoinValue)
        );
    }

    private bool Exit(string trigger)
    {
        if (_isExiting)
            return false;
        _isExiting = true;
        Animator.SetTrigger(trigger);
        return true;
    }

    private void ShowAgain(bool wanted)
    {
        // Ignores a refusal, a call with no exit under way, and a call that comes after the view
        // has been destroyed, when there is no animator left to trigger.
        if (!wanted || !_isExiting || !this.IsAlive())
            return;
        // Frees the buttons again; without this the returned offer would ignore every press.
        _isExiting = false;
        Animator.SetTrigger("ViewShouldShowAgain");
    }
}
