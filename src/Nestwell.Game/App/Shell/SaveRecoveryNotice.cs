namespace Tamber.Game;

/// <summary>
/// Tells the player, once, that the latest save could not be read, and what the game kept. It waits for the title to
/// be passed and for the dialogs before it, and over a level for the board to be still.
/// </summary>
internal sealed class SaveRecoveryNotice
{
    public const string TitleKey = "SAVE_RECOVERED:TITLE";

    private bool _isTold;
    private bool _isReplaced;

    public SaveRecoveryNotice() => GameState.Instance.UserReplaced += () => _isReplaced = true;

    /// <summary>The text key of what the player is told, or null when there is nothing to tell.</summary>
    public string? BodyKey =>
        GameState.Instance.Recovery switch
        {
            SaveRecovery.OlderCopy => "SAVE_RECOVERED:OLDER",
            SaveRecovery.FromAccount when _isReplaced => "SAVE_RECOVERED:ACCOUNT",
            SaveRecovery.FromAccount => "SAVE_RECOVERED:ACCOUNT_LATER",
            SaveRecovery.Afresh => "SAVE_RECOVERED:AFRESH",
            _ => null,
        };

    public void Update()
    {
        if (_isTold || BodyKey is not { } body || !SaveFailureNotice.IsGoodMoment)
            return;
        _isTold = true;
        if (PlantedFaults.Has(PlantedFault.SilentRecovery))
            return;
        MessageViewController.Present(
            new MessageViewController(
                headerText: AppStrings.StringForKey(TitleKey),
                messageText: AppStrings.StringForKey(body, AppStrings.StringForNumber(App.User.Level))
            )
        );
    }
}
