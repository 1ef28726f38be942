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

    public void ContactUs()
    {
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

    protected override void OnCreate()
    {
        bool hasId = !string.IsNullOrEmpty(App.State.supportID);
        _supportIdLabel.text = hasId ? AppStrings.StringForKey("SETTINGS:SUPPORT_ID", App.State.supportID) : "";
        _contactUsButton.SceneObject.SetActive(hasId && DeviceUtils.Instance.CanComposeEmail);
        _versionLabel.text = "v" + AppConfig.VERSION;
        _supportEmailLabel.text = AppConfig.SupportEmail;
    }
}
