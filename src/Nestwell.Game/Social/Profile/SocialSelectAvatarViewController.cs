/*
 * Holds the avatar choice while the dialog is open and passes it on when the dialog closes. A tap
 * only changes SelectedPath and redraws the marks; TappedClose hands the path to SocialController.
 */
namespace Tamber.Game;

/// <summary>The dialog in which the player picks an avatar and changes their name.</summary>
public sealed class SocialSelectAvatarViewController : SocialDialogViewController
{
    private SocialSelectAvatarView? _view;

    public string? SelectedPath { get; set; }

    protected override string TemplatePath => "app/Dialogs/SocialSelectAvatarDialog";

    public static void Present(SocialSelectAvatarViewController controller) => controller.Push();

    public void TappedClose()
    {
        HideDialog();
        if (SelectedPath is not null)
            SocialController.Instance.UpdateProfileImagePath(SelectedPath);
    }

    public void TappedOnPath(string path)
    {
        SelectedPath = path;
        _view?.Refresh();
    }

    public void UpdateName() => _view?.UpdateName(false);

    protected override void Configure(Dialog dialog)
    {
        dialog.SceneObject.SetActive(true);
        // Must come before the view is configured, since that already marks the item whose path
        // equals the selection.
        SelectedPath = SocialController.Instance.Profile?.ProfilePath;
        _view = dialog.GetRequiredComponent<SocialSelectAvatarView>();
        _view.Configure(this);
    }
}
