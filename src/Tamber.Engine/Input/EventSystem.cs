namespace Tamber.Engine;

/// <summary>Turns the pointer into hover, press, drag, click and wheel events on the objects under it.</summary>
public static class EventSystem
{
    /// <summary>Pixels that a press must travel to become a drag.</summary>
    public const float DragThreshold = 10;

    private static readonly List<RaycastResult> Hits = [];
    private static readonly Comparison<RaycastResult> FrontFirst = Compare;
    private static PointerEvent _pointer = new();
    private static SceneObject? _hovered;
    private static SceneObject? _pressed;
    private static SceneObject? _dragged;

    internal static List<Raycaster> Raycasters { get; } = [];

    /// <summary>While false no object gets pointer events.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>The text field that takes the keyboard.</summary>
    public static TextField? Focused { get; internal set; }

    /// <summary>Whether any object that takes pointer events is under the pointer.</summary>
    public static bool IsPointerOverObject => _pointer.CurrentHit.SceneObject.IsAlive();

    /// <summary>Whether the front-most object under the pointer belongs to a canvas.</summary>
    public static bool IsPointerOverCanvas => IsPointerOverObject && _pointer.CurrentHit.Raycaster is GraphicRaycaster;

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
        _pointer.Position = Input.MousePosition;
        _pointer.Delta = Input.MouseDelta;
        _pointer.Scroll = Input.Wheel;
        RaycastAll(_pointer, Hits);
        _pointer.CurrentHit = Enabled && Hits.Count > 0 ? Hits[0] : default;

        var target = _pointer.CurrentHit.SceneObject;
        Hover(FindHandler<IPointerHoverHandler>(target));
        if (Input.IsMouseDown)
            Press(target);
        else if (Input.IsMouseUp)
            Release(target);
        else if (Input.IsMouseHeld && _pointer.Delta != default)
            Drag();

        if (_pointer.Scroll != default)
            Send<IScrollHandler>(FindHandler<IScrollHandler>(target), static (h, e) => h.OnScroll(e));
    }

    private static void Hover(SceneObject? target)
    {
        if (target != _hovered)
        {
            Send<IPointerHoverHandler>(_hovered, static (h, e) => h.OnPointerExit(e));
            _hovered = target;
            Send<IPointerHoverHandler>(target, static (h, e) => h.OnPointerEnter(e));
        }

        Input.Cursor = target.OrNull()?.GetComponent<Selectable>()?.Cursor ?? CursorShape.Arrow;
    }

    private static void Press(SceneObject? target)
    {
        _pointer.PressPosition = _pointer.Position;
        _pointer.PressHit = _pointer.CurrentHit;
        _pointer.IsDragging = false;
        _pressed = FindHandler<IPointerDownHandler>(target) ?? FindHandler<IPointerClickHandler>(target);
        _dragged = FindHandler<IDragHandler>(target);
        if (Focused.IsAlive() && Focused.SceneObject != _pressed)
            Focused.Deactivate();
        Send<IPointerDownHandler>(_pressed, static (h, e) => h.OnPointerDown(e));
    }

    private static void Drag()
    {
        if (!_dragged.IsAlive())
            return;

        if (!_pointer.IsDragging)
        {
            if (Vector2.Distance(_pointer.Position, _pointer.PressPosition) < DragThreshold)
                return;

            _pointer.IsDragging = true;
            Send<IBeginDragHandler>(_dragged, static (h, e) => h.OnBeginDrag(e));

            // Dragging a list by one of its buttons is no click on that button.
            if (_pressed != _dragged)
            {
                Send<IPointerUpHandler>(_pressed, static (h, e) => h.OnPointerUp(e));
                _pressed = null;
            }
        }

        Send<IDragHandler>(_dragged, static (h, e) => h.OnDrag(e));
    }

    private static void Release(SceneObject? target)
    {
        Send<IPointerUpHandler>(_pressed, static (h, e) => h.OnPointerUp(e));
        if (_pressed == FindHandler<IPointerClickHandler>(target))
            Send<IPointerClickHandler>(_pressed, static (h, e) => h.OnPointerClick(e));
        if (_pointer.IsDragging)
            Send<IEndDragHandler>(_dragged, static (h, e) => h.OnEndDrag(e));
        _pointer.IsDragging = false;
        _pressed = _dragged = null;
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
                deliver(handler, _pointer);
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
    private static void ResetStatics()
    {
        Raycasters.Clear();
        Hits.Clear();
        _pointer = new PointerEvent();
        _hovered = _pressed = _dragged = null;
        Focused = null;
        Enabled = true;
    }
}
