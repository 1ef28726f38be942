namespace Tamber.UI;

/// <summary>Sounds when the player clicks the control that it is on.</summary>
public sealed class ControlSound : Component, IPointerDownHandler
{
    private string _sound = "sound/sfx/ui_click/ui_click.wav";

    public void OnPointerDown(PointerEvent eventData)
    {
        if (GetComponent<Selectable>() is { IsInteractable: true })
            UISound.Play(_sound);
    }
}
