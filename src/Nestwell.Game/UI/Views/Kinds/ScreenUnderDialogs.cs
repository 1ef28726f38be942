namespace Tamber.UI;

/// <summary>
/// Marks a dialog that is also the screen the others open over, such as the lobby between rooms. While another
/// dialog stands over it only its panel fades; its backdrop and balances stay, dimmed, as a room stays behind its
/// dialogs.
/// </summary>
public sealed class ScreenUnderDialogs : Component
{
    [Bound]
    public CanvasGroup panel = null!;
}
