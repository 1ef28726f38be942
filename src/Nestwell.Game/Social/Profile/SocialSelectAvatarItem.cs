/*
 * Shows one avatar of the selection dialog and reports a tap to the controller, which stores the
 * path and has the view refresh the items.
 */
namespace Tamber.Game;

/// <summary>One avatar on offer.</summary>
public sealed class SocialSelectAvatarItem : Component
{
    /// <summary>A resource path or a web address.</summary>
    public string Path = "";

    [Bound]
    private Image _selectedBackground = null!;

    [Bound]
    private Image _image = null!;

    private SocialSelectAvatarViewController _controller = null!;

    public void Configure(SocialSelectAvatarViewController controller)
    {
        _controller = controller;
        _image.ShowAvatar(Path);
    }

    /// <summary>
    /// The match is by exact path, so a null selection marks no item.
    /// </summary>
    public void Refresh(string? selectedPath) => _selectedBackground.Enabled = Path == selectedPath;

    public void OnTap() => _controller.TappedOnPath(Path);
}
