namespace Tamber.Game;

/// <summary>The view of the avatar and name dialog.</summary>
public sealed class SocialSelectAvatarView : Component
{
    [Bound]
    private SocialSelectAvatarItem[] _avatarItems = null!;

    [Bound]
    private TextField _nameField = null!;

    private SocialSelectAvatarViewController _controller = null!;

    /// <summary>Never kept, since the client replaces the profile at every fetch.</summary>
    private static SocialProfile? Profile => SocialController.Instance.Profile;

    public void Configure(SocialSelectAvatarViewController controller)
    {
        _controller = controller;
        Array.ForEach(_avatarItems, item => item.Configure(controller));
        // Enter confirms the name, as the button beside the field does.
        _nameField.OnSubmit.AddListener(_ => OnNameButtonPressed());
        Refresh();
    }

    public void Refresh()
    {
        Array.ForEach(_avatarItems, item => item.Refresh(_controller.SelectedPath));
        if (Profile is { } profile)
            _nameField.Text = profile.Name;
    }

    /// <param name="toast">Confirm a name that is in order. One that is not is always reported.</param>
    public void UpdateName(bool toast)
    {
        string name = _nameField.Text;
        if (!PlayerName.IsAllowed(name))
        {
            Toasts.Warn(
                AppStrings.StringForKey(
                    PlayerName.HasValidLength(name) ? "PROFILE:NAME_INVALID" : "PROFILE:NAME_LENGTH"
                )
            );
            return;
        }

        if (Profile is { } profile && profile.Name != name)
        {
            profile.SetName(name);
            Refresh();
        }
        if (toast)
            Toasts.Warn(AppStrings.StringForKey("PROFILE:NAME_UPDATED"));
    }

    public void OnNameButtonPressed() => UpdateName(true);

    public void OnCloseButtonPressed()
    {
        UpdateName(false);
        _controller.TappedClose();
    }
}
