namespace Tamber.Game;

/// <summary>Hears of every press, drag and release of a <see cref="DragUIObject"/>.</summary>
public interface IDragUIObjectListener
{
    void OnPointerDown(PointerEvent eventData);

    void OnUIObjectBeginDrag(PointerEvent eventData);

    void OnUIObjectDrag(PointerEvent eventData);

    void OnUIObjectEndDrag(PointerEvent eventData);

    void OnPointerUp(PointerEvent eventData);
}
