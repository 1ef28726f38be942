namespace Tamber.Engine;

/// <summary>Turns the pointer into hover, press, drag, click and wheel events on the objects under it.</summary>
public static class EventSystem
{
    /// <summary>Pixels that a press must travel to become a drag.</summary>
    public const float DragThreshold = 10;

    private static readonly List<RaycastResult> Hits = [];
    private static readonly Comparison<RaycastResult> FrontFirst = Compare;
    private static PointerEvent s_pointer = new();
    private static SceneObject? s_hovered;
    private static SceneObject? s_pressed;
    private static SceneObject? s_dragged;

    internal static List<Raycaster> Raycasters { get; } = [];

    /// <summary>While false no object gets pointer events.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>The text field that takes the keyboard.</summary>
    public static TextField? Focused { get; internal set; }

    /// <summary>Whether any object that takes pointer events is under the pointer.</summary>
    public static bool IsPointerOverObject => s_pointer.CurrentHit.SceneObject.IsAlive();

    /// <summary>Whether the front-most object under the pointer belongs to a canvas.</summary>
    public static bool IsPointerOverCanvas => IsPointerOverObject && s_pointer.CurrentHit.Raycaster is GraphicRaycaster;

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
        s_pointer.Position = Input.MousePosition;
        s_pointer.Delta = Input.MouseDelta;
        s_pointer.Scroll = Input.Wheel;
        RaycastAll(s_pointer, Hits);
        s_pointer.CurrentHit = Enabled && Hits.Count > 0 ? Hits[0] : default;

        var target = s_pointer.CurrentHit.SceneObject;
        Hover(FindHandler<IPointerHoverHandler>(target));
        if (Input.IsMouseDown)
            Press(target);
        else if (Input.IsMouseUp)
            Release(target);
        else if (Input.IsMouseHeld && s_pointer.Delta != default)
            Drag();

        if (s_pointer.Scroll != default)
            Send<IScrollHandler>(FindHandler<IScrollHandler>(target), static (h, e) => h.OnScroll(e));
    }

    private static void Hover(SceneObject? target)
    {
        if (target != s_hovered)
        {
            Send<IPointerHoverHandler>(s_hovered, static (h, e) => h.OnPointerExit(e));
            s_hovered = target;
            Send<IPointerHoverHandler>(target, static (h, e) => h.OnPointerEnter(e));
        }

        Input.Cursor = target.OrNull()?.GetComponent<Selectable>()?.Cursor ?? CursorShape.Arrow;
    }

    private static void Press(SceneObject? target)
    {
        s_pointer.PressPosition = s_pointer.Position;
        s_pointer.PressHit = s_pointer.CurrentHit;
        s_pointer.IsDragging = false;
        s_pressed = FindHandler<IPointerDownHandler>(target) ?? FindHandler<IPointerClickHandler>(target);
        s_dragged = FindHandler<IDragHandler>(target);
        if (Focused.IsAlive() && Focused.SceneObject != s_pressed)
            Focused.Deactivate();
        Send<IPointerDownHandler>(s_pressed, static (h, e) => h.OnPointerDown(e));
    }

    private static void Drag()
    {
        if (!s_dragged.IsAlive())
            return;

        if (!s_pointer.IsDragging)
        {
            if (Vector2.Distance(s_pointer.Position, s_pointer.PressPosition) < DragThreshold)
                return;

            s_pointer.IsDragging = true;
            Send<IBeginDragHandler>(s_dragged, static (h, e) => h.OnBeginDrag(e));

            // Dragging a list by one of its buttons is no click on that button.
            if (s_pressed != s_dragged)
            {
                Send<IPointerUpHandler>(s_pressed, static (h, e) => h.OnPointerUp(e));
                s_pressed = null;
            }
        }

        Send<IDragHandler>(s_dragged, static (h, e) => h.OnDrag(e));
    }

    private static void Release(SceneObject? target)
    {
        Send<IPointerUpHandler>(s_pressed, static (h, e) => h.OnPointerUp(e));
        if (s_pressed == FindHandler<IPointerClickHandler>(target))
            Send<IPointerClickHandler>(s_pressed, static (h, e) => h.OnPointerClick(e));
        if (s_pointer.IsDragging)
            Send<IEndDragHandler>(s_dragged, static (h, e) => h.OnEndDrag(e));
        s_pointer.IsDragging = false;
        s_pressed = s_dragged = null;
    }

    /// <summary>The nearest object, from this one upwards, with an enabled handler of the kind.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? from)
    {
        for (var node = from.OrNull()?.Transform; node is not null; node = node.Parent)
        {
            var components = node.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                    return node.SceneObject;
            }
        }

        return null;
    }

    private static void Send<T>(SceneObject? target, Action<T, PointerEvent> deliver)
    {
        for (var i = 0; target.IsAlive() && i < target.Components.Count; i++)
        {
            if (target.Components[i] is not ({ IsActiveAndEnabled: true } and T handler))
                continue;

            try
            {
                deliver(handler, s_pointer);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    private static int Compare(RaycastResult a, RaycastResult b)
    {
        var order = CameraOrder(b).CompareTo(CameraOrder(a));
        if (order == 0)
            order = (b.SortingLayer, b.SortingOrder).CompareTo((a.SortingLayer, a.SortingOrder));
        if (order == 0 && a.Raycaster == b.Raycaster)
            order = b.Depth.CompareTo(a.Depth);
        return order != 0 ? order : a.Distance.CompareTo(b.Distance);
    }

    private static float CameraOrder(RaycastResult hit) => hit.Raycaster?.EventCamera?.Order ?? float.MaxValue;

    [OnReset]
    internal static void ResetStatics()
    {
        Raycasters.Clear();
        Hits.Clear();
        s_pointer = new PointerEvent();
        s_hovered = s_pressed = s_dragged = null;
        Focused = null;
        Enabled = true;
    }
}
