/*
 * Moves an icon with the pointer and restores its parent, sibling index and local position when
 * the press ends. OnPointerDown records that starting state through Setup, then reparents the icon
 * to the main view; OnBeginDrag and OnDrag act only if the step before them was handled. On
 * release, OnPointerUp runs Cleanup and then tells the Listener. Cleanup with fromHandler false
 * ends a gesture from outside and replays its release from the last event kept.
 */
namespace Tamber.Game;

/// <summary>An icon that follows the pointer, above every view, and goes back to its place when let go.</summary>
public sealed class DragUIObject
    : Component,
        IPointerDownHandler,
        IBeginDragHandler,
        IDragHandler,
        IEndDragHandler,
        IPointerUpHandler
{
    private bool _shouldCenter;
    private Vector2 _positionOffset;
    private Vector2 _startingLocalPosition;
    private Vector2 _startingPointerPosition;
    private int _startingSiblingIndex;
    private Transform? _startingParent;
    private bool _pointerDownHandled;
    private bool _dragStartHandled;
    private PointerEvent? _lastPointerEventData;
    /// <summary>
    /// True from Setup until the next Cleanup, so the icon is put back once per press.
    /// </summary>
    private bool _wasSetup;

    /// <summary>The icon's centre follows the pointer, wherever it was grabbed.</summary>
    public bool ShouldCenter
    {
        get => _shouldCenter;
        set => _shouldCenter = value;
    }

    public Vector2 PositionOffset
    {
        get => _positionOffset;
        set => _positionOffset = value;
    }

    public IDragUIObjectListener? Listener { get; set; }

    public void Setup(PointerEvent eventData)
    {
        _wasSetup = true;
        // Pointer and icon are both read in the same parent's space, so their difference is the
        // grab offset; Setup must run before the icon is reparented.
        _startingPointerPosition = InParent(eventData.PressPosition, eventData);
        _startingLocalPosition = Transform.LocalPosition.XY();
        _startingSiblingIndex = Transform.SiblingIndex;
        _startingParent = Transform.Parent;
        _lastPointerEventData = null;
    }

    public void SetPosition(PointerEvent eventData)
    {
        // With the icon at (100, 50) and the press at (110, 45) the offset is (-10, 5), so a
        // pointer at (200, 80) puts the icon at (190, 85) before PositionOffset is added.
        var grabOffset = ShouldCenter ? Vector2.Zero : _startingLocalPosition - _startingPointerPosition;
        Transform.LocalPosition = (InParent(eventData.Position, eventData) + grabOffset + PositionOffset).ToVector3();
    }

    /// <param name="fromHandler">False when it is interrupted; the listener then gets the events still owed to it.</param>
    public void Cleanup(bool fromHandler)
    {
        if (!_wasSetup)
            return;
        // Cleared first, because the OnPointerUp below calls Cleanup again and that inner call
        // must return at once.
        _wasSetup = false;
        // The parent goes back first, since the sibling index and local position are relative to
        // it.
        Transform.SetParent(_startingParent);
        Transform.SiblingIndex = _startingSiblingIndex;
        Transform.LocalPosition = _startingLocalPosition.ToVector3();
        if (fromHandler || _lastPointerEventData is not { } last)
            return;
        OnPointerUp(last);
        OnEndDrag(last);
    }

    public void OnPointerDown(PointerEvent eventData)
    {
        Setup(eventData);
        Transform.SetParent(ViewManager.Main?.Transform ?? Transform.Parent);
        SetPosition(eventData);
        _pointerDownHandled = true;
        _lastPointerEventData = eventData;
        Listener?.OnPointerDown(eventData);
    }

    public void OnBeginDrag(PointerEvent eventData)
    {
        if (!_pointerDownHandled)
            return;
        _dragStartHandled = true;
        _lastPointerEventData = eventData;
        Listener?.OnUIObjectBeginDrag(eventData);
    }

    public void OnDrag(PointerEvent eventData)
    {
        if (!_dragStartHandled)
            return;
        SetPosition(eventData);
        _lastPointerEventData = eventData;
        Listener?.OnUIObjectDrag(eventData);
    }

    public void OnEndDrag(PointerEvent eventData)
    {
        if (!_dragStartHandled)
            return;
        _lastPointerEventData = eventData;
        _dragStartHandled = false;
        Listener?.OnUIObjectEndDrag(eventData);
    }

    public void OnPointerUp(PointerEvent eventData)
    {
        if (!_pointerDownHandled)
            return;
        _lastPointerEventData = eventData;
        _pointerDownHandled = false;
        // The icon is back in place before the listener hears of the release. _dragStartHandled
        // stays set, so an OnEndDrag that follows still gets through.
        Cleanup(fromHandler: true);
        Listener?.OnPointerUp(eventData);
    }

    private Vector2 InParent(Vector2 screenPoint, PointerEvent eventData)
    {
        CanvasSpace.ScreenToLocal(Transform.Parent!.RectTransform, screenPoint, eventData.PressCamera, out var point);
        return point;
    }
}
