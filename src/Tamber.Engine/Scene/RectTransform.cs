namespace Tamber.Engine;

/// <summary>A transform with a rectangle that is anchored in its parent's rectangle.</summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);

    internal RectTransform() { }

    /// <summary>The lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    /// <summary>The local origin, as a fraction of this rectangle.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    /// <summary>The pivot's offset from its place between the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Change(ref _anchoredPosition, value);
    }

    /// <summary>The size beyond the distance between the anchors.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>The lower-left corner's offset from its anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The upper-right corner's offset from its anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>The rectangle in local space.</summary>
    public Rect Rect { get; private set; }

    private Rect ParentRect => (Parent as RectTransform)?.Rect ?? default;

    private Vector2 AnchorSpan => ParentRect.Size * (_anchorMax - _anchorMin);

    private Vector2 AnchorPoint => ParentRect.Min + ParentRect.Size * _anchorMin + AnchorSpan * _pivot;

    /// <summary>Gives the rectangle this size, whatever its anchors.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - AnchorSpan;

    /// <summary>Sets the width (axis 0) or the height (axis 1).</summary>
    public void SetSize(int axis, float size)
    {
        var delta = _sizeDelta;
        delta[axis] = size - AnchorSpan[axis];
        SizeDelta = delta;
    }

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        _sizeDelta = max - min;
        _anchoredPosition = min + _sizeDelta * _pivot;
        FitToParent();
    }

    /// <summary>Makes the rectangle cover its parent's.</summary>
    public void Stretch()
    {
        (_anchorMin, _anchorMax) = (Vector2.Zero, Vector2.One);
        SetOffsets(Vector2.Zero, Vector2.Zero);
    }

    /// <summary>Writes the corners clockwise from the lower left.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        corners[0] = TransformPoint(new Vector3(Rect.XMin, Rect.YMin, 0f));
        corners[1] = TransformPoint(new Vector3(Rect.XMin, Rect.YMax, 0f));
        corners[2] = TransformPoint(new Vector3(Rect.XMax, Rect.YMax, 0f));
        corners[3] = TransformPoint(new Vector3(Rect.XMax, Rect.YMin, 0f));
    }

    internal void Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        (_anchorMin, _anchorMax, _pivot, _anchoredPosition, _sizeDelta) = (
            anchorMin,
            anchorMax,
            pivot,
            position,
            sizeDelta
        );
        FitToParent();
    }

    internal override void FitToParent()
    {
        StoreLocalPosition(new Vector3(AnchorPoint + _anchoredPosition, LocalPosition.Z));
        var size = AnchorSpan + _sizeDelta;
        var rect = new Rect(-size * _pivot, size);
        if (rect == Rect)
            return;
        Rect = rect;
        for (int i = 0; i < ChildCount; i++)
            GetChild(i).FitToParent();
        SceneObject.Notify(Hook.RectChanged);
    }

    internal override void CopyFrom(Transform original)
    {
        base.CopyFrom(original);
        var rect = (RectTransform)original;
        Place(rect._anchorMin, rect._anchorMax, rect._pivot, rect._anchoredPosition, rect._sizeDelta);
    }

    private protected override void OnMoved() => _anchoredPosition = LocalPosition.XY() - AnchorPoint;

    private void Change(ref Vector2 target, Vector2 value)
    {
        if (target == value)
            return;
        target = value;
        FitToParent();
    }
}
