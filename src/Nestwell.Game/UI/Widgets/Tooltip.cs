/*
 * Shows itself through ViewShowHideHelper, so it must be a child of a ViewManager when ShowOnView
 * is called. From then on OnUpdate places it beside the target in each frame through the
 * follower's offset, and makes it visible after the first placement. Touch events, filtered by the
 * hide flags, lead to Hide. When the hide ends, OnViewHideEnd dismisses and destroys the object,
 * so a tooltip is not kept for reuse.
 */
namespace Tamber.UI;

/// <summary>A small view that keeps beside a target, inside the canvas, until a touch sends it away.</summary>
public sealed class Tooltip : Component, IViewHideEndSubscriber
{
    private readonly List<RectTransform> _ignoreTouchAreas = [];
    private bool _hideOnTouchUp;
    private bool _hideOnTouchDown;
    private bool _hideOnTouchOutside = true;
    private bool _hideOnDrag;

    /// <summary>In screen pixels.</summary>
    private float _dragThreshold = 50;
    private bool _isHiding;
    private bool _hasShown;
    private Vector2 _touchDownPosition;
    private Direction? _direction;
    private RectTransform? _targetView;

    public Vector2 Offset { get; set; }

    private ViewShowHideHelper Lifecycle => field ??= SceneObject.GetOrAddComponent<ViewShowHideHelper>();

    private FollowRectTransformUIObject Follower =>
        field ??= SceneObject.GetOrAddComponent<FollowRectTransformUIObject>();

    private CanvasGroup Group => field ??= SceneObject.GetOrAddComponent<CanvasGroup>();

    /// <summary>
    /// Kept once found; while there is no canvas above, the search is repeated at each read.
    /// </summary>
    private Canvas? ParentCanvas => field ??= GetComponentInParent<Canvas>();

    public void ShowOnView(RectTransform? targetView, Direction? direction = null)
    {
        if (!targetView.IsAlive())
        {
            Log.Error("Attempting to show a tooltip on a null view.");
            SceneObject.Destroy();
            return;
        }

        (_isHiding, _hasShown, _direction, _targetView) = (false, false, direction, targetView);
        Follower.TargetTransform = targetView;
        // Stays transparent until OnUpdate has placed it, or it would flash up in the wrong spot.
        Group.Alpha = 0;
        Lifecycle.DoShowView();
    }

    public void Hide()
    {
        if (_isHiding)
            return;
        // Set before the hide starts, since with no animation the whole hide can finish inside
        // DoHideView, and so that further touches do not start it again.
        _isHiding = true;
        Lifecycle.DoHideView();
    }

    public void AddIgnoreTouchArea(RectTransform rect) => _ignoreTouchAreas.Add(rect);

    public void SetHideFlags(bool hideOnDrag, bool hideOnTouchDown, bool hideOnTouchUp, bool hideOnTouchOutside) =>
        (_hideOnDrag, _hideOnTouchDown, _hideOnTouchUp, _hideOnTouchOutside) = (
            hideOnDrag,
            hideOnTouchDown,
            hideOnTouchUp,
            hideOnTouchOutside
        );

    public void OnViewHideEnd(SceneObject view)
    {
        // Dismissed before it is destroyed, so that the helper's OnDestroy does not report it a
        // second time.
        Lifecycle.ViewDismiss();
        Lifecycle.ParentViewManager?.UnmanageView(view);
        view.Destroy();
    }

    protected override void OnCreate()
    {
        Lifecycle.Subscribe(this);
        // A tooltip opened by a finger still on the screen has missed the start of that touch.
        // Without this, a drag would be measured from (0, 0), and a move at (300, 400) would count
        // as 500 pixels.
        if (TouchInput.IsTouching)
            _touchDownPosition = TouchInput.TouchPosition;
    }

    protected override void OnEnable()
    {
        TouchInput.UnvalidatedTouchBegin += OnTouchBegin;
        TouchInput.UnvalidatedTouchMove += OnTouchMove;
        TouchInput.UnvalidatedTouchEnd += OnTouchEnd;
    }

    protected override void OnDisable()
    {
        // The events belong to TouchInput and not to this object, so they would go on calling a
        // disabled tooltip.
        TouchInput.UnvalidatedTouchBegin -= OnTouchBegin;
        TouchInput.UnvalidatedTouchMove -= OnTouchMove;
        TouchInput.UnvalidatedTouchEnd -= OnTouchEnd;
    }

    protected override void OnUpdate()
    {
        // When the target is gone the tooltip stays where it was last placed.
        if (_isHiding || !_targetView.IsAlive() || ParentCanvas is not { } canvas)
            return;

        Place(_targetView, canvas.RectTransform);
        // Done once per show, so that later changes of the alpha, such as a fade, are not
        // overwritten.
        if (!_hasShown)
            (_hasShown, Group.Alpha) = (true, 1);
    }

    /// <summary>Tries the asked side, then the opposite one, and last slides back into the canvas.</summary>
    private void Place(RectTransform target, RectTransform canvas)
    {
        var beside = _direction is { } direction
            ? RectTransform.GetAdjacentPositionInDirection(target, direction)
            : default;
        // Only the step beside the target is scaled with the canvas; Offset is added as it is.
        var offset = beside * canvas.LossyScale.XY() + Offset;
        // The offset goes to the follower before the test that judges it.
        Follower.Offset = offset.ToVector3(0);

        var sides = RectTransform.TestWorldCollision(canvas, out _);
        // A hit on either side mirrors that axis, the caller's Offset included: (120, 10) that
        // hits the right edge becomes (-120, 10).
        if ((sides & (RectExtensions.CollisionResult.Left | RectExtensions.CollisionResult.Right)) != 0)
            offset.X = -offset.X;
        if ((sides & (RectExtensions.CollisionResult.Top | RectExtensions.CollisionResult.Bottom)) != 0)
            offset.Y = -offset.Y;
        Follower.Offset = offset.ToVector3(0);

        RectTransform.TestWorldCollision(canvas, out var shift);
        // What still sticks out after the flip is made up by the shift: (-120, 10) with a shift of
        // (30, 0) ends at (-90, 10).
        Follower.Offset = (offset + shift).ToVector3(0);
    }

    private bool IsTouched(RectTransform area) => CanvasSpace.Contains(area, _touchDownPosition, ParentCanvas?.Camera);

    /// <summary>The ignored areas spare the tooltip from the touch that lands on them, not from its drag or release.</summary>
    private void OnTouchBegin(TouchInput.TouchEventData touch)
    {
        // Stored first, because IsTouched tests this position and OnTouchMove measures from it.
        _touchDownPosition = touch.TouchPosition;
        if (
            !_ignoreTouchAreas.Exists(IsTouched)
            && (_hideOnTouchDown || (_hideOnTouchOutside && !IsTouched(RectTransform)))
        )
            Hide();
    }

    private void OnTouchMove(TouchInput.TouchEventData touch)
    {
        // Measures the straight distance from the start, not the path. From (100, 100) to (130,
        // 140) is exactly 50 and keeps the tooltip; one pixel further hides it.
        if (_hideOnDrag && Vector2.Distance(touch.TouchPosition, _touchDownPosition) > _dragThreshold)
            Hide();
    }

    private void OnTouchEnd(TouchInput.TouchEventData touch)
    {
        if (_hideOnTouchUp)
            Hide();
    }
}
