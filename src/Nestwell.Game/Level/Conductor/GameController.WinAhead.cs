namespace Tamber.Puzzle;

// The won dialog's copy, built from the moment that the win is certain while the last pieces fly and the board comes
// to rest, so that the frame in which the level ends does not make the whole dialog.
public sealed partial class GameController
{
    /// <summary>
    /// Objects of the dialog's copy made or set up in a frame, about 17 KB: a goal reached at once leaves only two
    /// frames before the dialog is made.
    /// </summary>
    private const int WinDialogObjectsPerFrame = 24;

    private readonly TemplateAhead _winDialogAhead = new(WinDialogObjectsPerFrame);

    /// <summary>
    /// Lets go of a copy that the last level did not take, and reads the dialog's tree behind the level's loading cover,
    /// so that the first win of a session does not compile it in a frame of play.
    /// </summary>
    private void PrepareWinDialog()
    {
        _winDialogAhead.Drop();
        Resources.TryLoad<Template>(LevelCompletionViewController.WinDialog)?.PackPicturesAhead(TextsShownBy);
    }

    /// <summary>
    /// A label's translated text, or its own; one with neither shows an amount that the dialog fills in, so each
    /// numeral and the language's thousands separator on its own, as an amount that fits shows them.
    /// </summary>
    private static IEnumerable<string> TextsShownBy(Label label) =>
        label.GetComponent<LocalizableText>() is { LocalizationKey: { Length: > 0 } key }
            ? [AppStrings.StringForKey(key)]
        : label.Text is { Length: > 0 } own ? [own]
        : AmountCharacters();

    private static IEnumerable<string> AmountCharacters()
    {
        for (int digit = 0; digit < 10; digit++)
            yield return AppStrings.StringForNumber(digit);
        yield return AppStrings.StringForNumber(1000)[1..^3];
    }

    /// <summary>
    /// Begins the copy that the win's dialog takes when it is made. Nothing of it runs or is seen before. A win made
    /// certain by pieces that have just set off for the goal is made so in the frame of the removal that sent them,
    /// which a blast through many specials fills already (18 KB of 112 at level 61), and their flight leaves time: the
    /// copy begins in the next frame.
    /// </summary>
    private void BuildWinDialogAhead()
    {
        if (Resources.TryLoad<Template>(LevelCompletionViewController.WinDialog) is { } made)
            _winDialogAhead.Begin(this, made, fromNextFrame: HasGoalItemsInFlight());
    }
}
