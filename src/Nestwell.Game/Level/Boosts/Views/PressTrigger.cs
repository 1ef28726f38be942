namespace Tamber.Puzzle;

/// <summary>Reports a press at once, without waiting for the release, so that a boost can be dragged to its target.</summary>
public sealed class PressTrigger : Component, IPointerDownHandler
{
    public Signal OnPress { get; } = new();

    public void OnPointerDown(PointerEvent pointer)
    {
        if (Enabled)
            OnPress.Invoke();
    }
}
