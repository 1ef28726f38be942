namespace Tamber.Engine;

/// <summary>A control that is clicked.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public Signal OnClick { get; } = new();

    /// <summary>Acts as a click does: nothing happens while the button cannot be used.</summary>
    public void Press()
    {
        if (IsInteractable)
            OnClick.Invoke();
    }

    public virtual void OnPointerClick(PointerEvent eventData) => Press();
}
