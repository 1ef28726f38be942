namespace Tamber.Engine;

/// <summary>Told when the pointer comes over the object or one of its descendants, and when it leaves.</summary>
public interface IPointerHoverHandler
{
    void OnPointerEnter(PointerEvent eventData);

    void OnPointerExit(PointerEvent eventData);
}

/// <summary>Told of a press on the object, or on a descendant that does not take presses itself.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent eventData);
}

/// <summary>Told when a press that the object took ends, wherever the pointer then is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent eventData);
}

/// <summary>Told of a press and release on the object with no other object's drag between them.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent eventData);
}

/// <summary>Told when a press turns into a drag. The object must also have an <see cref="IDragHandler"/>.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent eventData);
}

/// <summary>Told of every movement of a drag that began on the object or on one of its descendants.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent eventData);
}

/// <summary>Told when the object's drag ends.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent eventData);
}

/// <summary>Told when the wheel turns over the object or one of its descendants.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent eventData);
}
