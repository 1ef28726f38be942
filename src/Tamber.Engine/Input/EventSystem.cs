/*
 * Turns the frame's Input into handler calls, once per frame, after the canvases update and before
 * the components' Update hook. Each run refills the one shared PointerEvent, sorts the raycasters'
 * hits and takes the front one as target. FindHandler then walks up from the target to the object
 * that handles an event, and Send delivers it there. Pressed and Dragged are kept from press to
 * release, so the later events reach the objects chosen at the press, wherever the pointer has
 * moved.
 */
namespace Tamber.Engine;

/// <summary>Turns the pointer into hover, press, drag, click and wheel events on the objects under it.</summary>
public static class EventSystem
{
    /// <summary>Pixels that a press must travel to become a drag.</summary>
    public const float DragThreshold = 10;

    private static readonly List<RaycastResult> Hits = [];
    private static readonly Comparison<RaycastResult> FrontFirst = Compare;
    private static PointerEvent Pointer = new();
    private static SceneObject? Hovered;
    private static SceneObject? Pressed;
    private static SceneObject? Dragged;

    /// <summary>
    /// Raycasters add themselves when enabled and remove themselves when disabled.
    /// </summary>
    internal static List<Raycaster> Raycasters { get; } = [];

    /// <summary>While false no object gets pointer events.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>The text field that takes the keyboard.</summary>
    public static TextField? Focused { get; internal set; }

    /// <summary>Whether any object that takes pointer events is under the pointer.</summary>
    public static bool IsPointerOverObject => Pointer.CurrentHit.SceneObject.IsAlive();

    /// <summary>Replaces the list with everything under the pointer, front-most first.</summary>
    public static void RaycastAll(PointerEvent eventData, List<RaycastResult> results)
    {
        results.Clear();
        foreach (var raycaster in Raycasters)
            raycaster.Raycast(eventData, results);
        results.Sort(FrontFirst);
    }

    internal static void Update()
    {
        Pointer.Position = Input.MousePosition;
        Pointer.Delta = Input.MouseDelta;
        Pointer.Scroll = Input.Wheel;
        RaycastAll(Pointer, Hits);
        // Nothing is under a pointer that is away, so nothing looks hovered.
        Pointer.CurrentHit = Enabled && !Input.IsPointerAway && Hits.Count > 0 ? Hits[0] : default;

        var target = Pointer.CurrentHit.SceneObject;
        Hover(FindHandler<IPointerHoverHandler>(target));
        // Input ends a frame's share at a press or release, so one frame never holds both and this
        // chain skips neither.
        if (Input.IsMouseDown)
            Press(target);
        else if (Input.IsMouseUp)
            Release(target);
        else if (Input.IsMouseHeld && Pointer.Delta != default)
            Drag();

        if (Pointer.Scroll != default)
            Send<IScrollHandler>(FindHandler<IScrollHandler>(target), static (h, e) => h.OnScroll(e));
    }

    private static void Hover(SceneObject? target)
    {
        if (target != Hovered)
        {
            // The exit goes out before the enter, so two objects are never hovered at once.
            Send<IPointerHoverHandler>(Hovered, static (h, e) => h.OnPointerExit(e));
            Hovered = target;
            Send<IPointerHoverHandler>(target, static (h, e) => h.OnPointerEnter(e));
        }

        // Set every frame, not just when the hover changes, so a changed Selectable cursor shows
        // at once.
        Input.Cursor = target.OrNull()?.GetComponent<Selectable>()?.Cursor ?? CursorShape.Arrow;
    }

    private static void Press(SceneObject? target)
    {
        Pointer.PressPosition = Pointer.Position;
        Pointer.PressHit = Pointer.CurrentHit;
        Pointer.IsDragging = false;
        // A press handler anywhere up the chain wins over a click handler. Release clicks only if
        // this same object is also the nearest click handler there.
        Pressed = FindHandler<IPointerDownHandler>(target) ?? FindHandler<IPointerClickHandler>(target);
        // Looked up separately, so it may be an ancestor of Pressed, as a list is of its button.
        Dragged = FindHandler<IDragHandler>(target);
        // Done before the press is delivered, so the old field is deactivated before a handler can
        // focus another.
        if (Focused.IsAlive() && Focused.SceneObject != Pressed)
            Focused.Deactivate();
        Send<IPointerDownHandler>(Pressed, static (h, e) => h.OnPointerDown(e));
    }

    private static void Drag()
    {
        if (!Dragged.IsAlive())
            return;

        if (!Pointer.IsDragging)
        {
            // Measured from the press, so slow movement adds up: from (100, 100), (106, 107) is
            // about 9.2 away and waits, while (106, 108) is exactly 10 and starts the drag.
            if (Vector2.Distance(Pointer.Position, Pointer.PressPosition) < DragThreshold)
                return;

            Pointer.IsDragging = true;
            Send<IBeginDragHandler>(Dragged, static (h, e) => h.OnBeginDrag(e));

            // Dragging a list by one of its buttons is no click on that button.
            if (Pressed != Dragged)
            {
                // The pressed object gets its release now, and clearing Pressed prevents both a
                // second one and a click. An object that is both pressed and dragged stays pressed
                // and can still be clicked.
                Send<IPointerUpHandler>(Pressed, static (h, e) => h.OnPointerUp(e));
                Pressed = null;
            }
        }

        Send<IDragHandler>(Dragged, static (h, e) => h.OnDrag(e));
    }

    private static void Release(SceneObject? target)
    {
        // The order is up, click, end of drag. IsDragging stays true throughout, so handlers can
        // tell a release that ends a drag.
        Send<IPointerUpHandler>(Pressed, static (h, e) => h.OnPointerUp(e));
        if (!Input.IsMouseLetGo && Pressed == FindHandler<IPointerClickHandler>(target))
            Send<IPointerClickHandler>(Pressed, static (h, e) => h.OnPointerClick(e));
        if (Pointer.IsDragging)
            Send<IEndDragHandler>(Dragged, static (h, e) => h.OnEndDrag(e));
        Pointer.IsDragging = false;
        Pressed = Dragged = null;
    }

    /// <summary>The nearest object, from this one upwards, with an enabled handler of the kind.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? from)
    {
        for (var node = from.OrNull()?.Transform; node is not null; node = node.Parent)
        {
            var components = node.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                // A disabled handler doesn't stop the search, which goes on to the parent.
                if (components[i] is T && components[i].IsActiveAndEnabled)
                    return node.SceneObject;
            }
        }

        return null;
    }

    private static void Send<T>(SceneObject? target, Action<T, PointerEvent> deliver)
    {
        // Life and count are checked again on each pass, because a handler may destroy the object
        // or change its components.
        for (var i = 0; target.IsAlive() && i < target.Components.Count; i++)
        {
            if (target.Components[i] is not ({ IsActiveAndEnabled: true } and T handler))
                continue;

            try
            {
                deliver(handler, Pointer);
            }
            catch (Exception exception)
            {
                // A throwing handler is logged, so the other handlers and the rest of the frame
                // still run.
                Log.Exception(exception);
            }
        }
    }

    private static int Compare(RaycastResult a, RaycastResult b)
    {
        // Swapped operands put the higher camera order first.
        var order = CameraOrder(b).CompareTo(CameraOrder(a));
        if (order == 0)
            order = (b.SortingLayer, b.SortingOrder).CompareTo((a.SortingLayer, a.SortingOrder));
        // Depth is a place within one canvas, so it is compared only between hits of the same
        // raycaster. Physics hits leave it at 0 and fall through to distance, nearest first.
        if (order == 0 && a.Raycaster == b.Raycaster)
            order = b.Depth.CompareTo(a.Depth);
        return order != 0 ? order : a.Distance.CompareTo(b.Distance);
    }

    /// <summary>
    /// A hit without a camera, as on an overlay canvas, sorts in front of those seen through one.
    /// </summary>
    private static float CameraOrder(RaycastResult hit) => hit.Raycaster?.EventCamera?.Order ?? float.MaxValue;

    [OnReset]
    internal static void ResetStatics()
    {
        Raycasters.Clear();
        Hits.Clear();
        Pointer = new PointerEvent();
        Hovered = Pressed = Dragged = null;
        Focused = null;
        Enabled = true;
    }
}
