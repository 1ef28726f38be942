namespace Tamber.Game;

/// <summary>The player's support id, the version and the way to write to support.</summary>
public sealed class ContactSupportView : Component
{
    [Bound]
    private FontController _supportIdLabel = null!;

    [Bound]
    private FontController _versionLabel = null!;

    [Bound]
    private FontController _supportEmailLabel = null!;

    [Bound]
    private Button _contactUsButton = null!;

    /// <summary>The first lines of a mail, by which support finds the player and their level.</summary>
    public static string Reference =>
        FormattableString.Invariant(
            $"Ref: [{App.State.supportID},L{App.User.Level},P{PuzzleManager.Instance.GetPuzzleID(App.User.Level)},v{AppConfig.VERSION}]\n\n"
        );

    /// <summary>A deployment may have no mailbox for support; the player then writes in the game.</summary>
    public static bool HasAddress => !string.IsNullOrEmpty(AppConfig.SupportEmail);

    public void ContactUs()
    {
        if (!HasAddress)
        {
            AskForFeedback();
            return;
        }
        if (
            DeviceUtils.Instance.CanComposeEmail
            && !DeviceUtils.Instance.ComposeEmail(AppConfig.SupportEmail, "", Reference)
        )
            ShowAddress();
    }

    /// <summary>Where no mail program answers, the player is given the address to write to by other means.</summary>
    private static void ShowAddress()
    {
        var device = DeviceUtils.Instance;
        string address = AppConfig.SupportEmail;
        MessageViewController.Present(
            new MessageViewController(
                AppStrings.StringForKey("SETTINGS:CONTACT_US"),
                AppStrings.StringForKey("SETTINGS:NO_MAIL_PROGRAM", address),
                positiveButtonText: AppStrings.StringForKey(
                    device.CanCopyText ? "SETTINGS:COPY_ADDRESS" : "GENERIC_WORD:OKAY"
                ),
                confirmPositive: device.CanCopyText ? () => device.CopyText(address) : null,
                showCloseButton: device.CanCopyText
            )
        );
    }

    /// <summary>The note leaves with the next data sync, with the reference that a mail would begin with.</summary>
    /// <param name="closed">Runs when the form has gone, whether or not a note was sent.</param>
    public static void AskForFeedback(Action? closed = null)
    {
        var form = new FeedbackViewController { Closed = closed };
        form.CompletionHandler = text =>
        {
            if (string.IsNullOrWhiteSpace(text))
                return;
            Tracker.Instance.AddClientEventWithNotes("feedback", text.Trim(), Reference.TrimEnd());
            Toasts.Inform(AppStrings.StringForKey("FEEDBACK:THANKS"));
        };
        form.ShowView();
    }

    protected override void OnCreate()
    {
        bool hasId = !string.IsNullOrEmpty(App.State.supportID);
        _supportIdLabel.text = hasId ? AppStrings.StringForKey("SETTINGS:SUPPORT_ID", App.State.supportID) : "";
        _contactUsButton.SceneObject.SetActive(hasId && (!HasAddress || DeviceUtils.Instance.CanComposeEmail));
        _versionLabel.text = "v" + AppConfig.VERSION;
        _supportEmailLabel.text = AppConfig.SupportEmail;
        _supportEmailLabel.SceneObject.SetActive(HasAddress);
    }
}
