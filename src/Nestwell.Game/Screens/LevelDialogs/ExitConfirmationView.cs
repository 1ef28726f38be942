namespace Tamber.Game;

/// <summary>Warns of the event tickets that leaving the level would lose.</summary>
public sealed class ExitConfirmationView : Component
{
    [Bound]
    private TicketTally _couponContainer = null!;

    /// <summary>
    /// Words the warning for a restart, which loses the try as leaving does, but whose button must not read as leaving.
    /// </summary>
    public void WordForRestart()
    {
        Reword("Title", "EXIT:HEADER:RESTART_LEVEL");
        Reword("Message", "EXIT:BODY:RESTART_LEVEL");
        Reword("Positive", "LEVEL_PAUSE:RESTART");
    }

    protected override void OnStart() => _couponContainer.Refresh();

    private void Reword(string part, string key)
    {
        if (SceneObject.FindRecursively(part)?.GetComponentInChildren<LocalizableText>() is not { } text)
            return;
        text.LocalizationKey = key;
        text.Refresh();
    }
}
