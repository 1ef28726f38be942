/*
 * Plays the avatars' clips and the popup's exit triggers when LevelCompletionViewController asks
 * for them, after Configure has dressed the pair.
 */
namespace Tamber.Game;

/// <summary>The designers who accompany the offer and the lose dialog when avatars are animated.</summary>
public sealed class LevelLoseCharacterView : Component
{
    [Bound]
    private Animator _viewAnimator = null!;

    [Bound]
    private AvatarPair _avatars = null!;

    public void Configure(LevelCompletionViewController controller) => _avatars.Dress(controller.puzzle.IsHardLevel);

    public void PlayVuvirOutOfMove() => _avatars.Play("OutOfMove");

    public void PlayVuvirLoseLife() => _avatars.Play("LoseLife");

    public void PlayVuvirAddMoves()
    {
        _avatars.Play("MovesAdded");
        _viewAnimator.SetTrigger("ExitToBuy");
    }

    public void ExitToLoseLife() => _viewAnimator.SetTrigger("ExitToLoseLife");

    /// <summary>
    /// With animated avatars, AddMoves returns after taking the gems, without applying a boost or
    /// resuming play; this method does both.
    /// </summary>
    public void AddPlus5Move()
    {
        if (BoostController.Instance.GetBoostForItemId(AppConfig.ExtraMovesItemId) is { } boost)
            BoostController.Instance.AddOrApplyBoosts(boost, 1);
        GameController.Instance.ContinuePlaying();
    }

    public void Hide()
    {
        _viewAnimator.SetTrigger("ExitLevelLose");
        // The popup goes only after a delay, which leaves time for the exit animation triggered
        // above.
        InvokeAfter(1, InstantHide);
    }

    public void InstantHide() => GetComponent<Popup>()?.Hide();
}
