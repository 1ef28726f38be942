/*
 * World and screen rectangles both start from an element's four world corners, whose order makes
 * the first and the third opposite. World rectangles drop the depth, while the screen ones pass
 * the corners through CanvasSpace with the camera the caller gives. The other methods work on
 * local rectangles, anchors and children and need no camera.
 */
namespace Tamber.Core;

/// <summary>The rectangles of canvas elements in world and screen space, and their anchors.</summary>
public static class LayoutRectExtensions
{
    /// <summary>
    /// Moves the child's rectangle by its local position into this element's space. That position
    /// is relative to the parent, so the child must be a direct one; its rotation and scale are not
    /// counted.
    /// </summary>
    public static bool IsChildOverlapping(this RectTransform rect, RectTransform child) =>
        rect.Rect.Overlaps(new Rect(child.Rect.Min + child.LocalPosition.XY(), child.Rect.Size));

    /// <summary>Asked for every frame by what keeps clear of something else, so it allocates nothing.</summary>
    public static Rect GetWorldRect(this RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Bottom left and top right are the extremes only while the element is not rotated.
        return Rect.FromMinMax(corners[0].XY(), corners[2].XY());
    }

    public static RectExtensions.CollisionResult TestWorldCollision(
        this RectTransform rect,
        RectTransform other,
        out Vector2 delta
    ) => rect.GetWorldRect().TestCollision(other.GetWorldRect(), out delta);

    /// <summary>The offset from this element's centre to that of another which sits edge to edge beside it.</summary>
    public static Vector2 GetAdjacentPositionInDirection(
        this RectTransform rect,
        RectTransform other,
        Direction direction
    )
    {
        // Half of each size lies between the two centres: widths of 100 and 60 put them 80 apart,
        // so Right gives (80, 0).
        var distance = (rect.Rect.Size + other.Rect.Size) / 2;
        return direction switch
        {
            Direction.Down => new(0, -distance.Y),
            Direction.Up => new(0, distance.Y),
            Direction.Left => new(-distance.X, 0),
            Direction.Right => new(distance.X, 0),
            _ => Vector2.Zero,
        };
    }

    /// <summary>
    /// Needs at least one child, and gives null when that child has another kind of transform.
    /// </summary>
    public static RectTransform? FirstChild(this RectTransform rect) => rect.Children[0] as RectTransform;

    public static RectTransform? LastChild(this RectTransform rect) => rect.Children[^1] as RectTransform;

    public static void SetAnchor(this RectTransform rect, Anchor anchor, bool setPivot)
    {
        Vector2 point = anchor switch
        {
            Anchor.TopLeft => new(0, 1),
            Anchor.TopCenter => new(0.5f, 1),
            Anchor.TopRight => new(1, 1),
            Anchor.LeftCenter => new(0, 0.5f),
            Anchor.RightCenter => new(1, 0.5f),
            Anchor.BottomLeft => new(0, 0),
            Anchor.BottomCenter => new(0.5f, 0),
            Anchor.BottomRight => new(1, 0),
            _ => new(0.5f, 0.5f),
        };
        // Equal minimum and maximum anchors pin the element to one point, so it does not stretch
        // with its parent. A value outside the enum leaves the anchors alone, though the pivot, if
        // asked for, goes to the centre.
        if (Enum.IsDefined(anchor))
            rect.AnchorMin = rect.AnchorMax = point;
        if (setPivot)
            rect.Pivot = point;
    }

    public static Vector2 GetScreenCenter(this RectTransform rect, Camera? canvasCamera) =>
        CanvasSpace.WorldToScreen(canvasCamera, new(rect.GetWorldRect().Center, 0));

    /// <summary>
    /// Takes the smallest x and the smallest y separately over all four corners, so it also bounds
    /// a rotated element, and the result need not be a corner itself.
    /// </summary>
    public static Vector2 ScreenRectMin(this RectTransform rect, Camera? canvasCamera) =>
        ScreenCorners(rect, canvasCamera).Aggregate(Vector2.Min);

    public static Vector2 ScreenRectMax(this RectTransform rect, Camera? canvasCamera) =>
        ScreenCorners(rect, canvasCamera).Aggregate(Vector2.Max);

    public static Rect GetScreenRect(this RectTransform rect, Camera? canvasCamera)
    {
        // Uses two opposite corners as they are, which bounds the element only if it appears
        // upright on the screen.
        var corners = ScreenCorners(rect, canvasCamera);
        return Rect.FromMinMax(corners[0], corners[2]);
    }

    /// <summary>Bottom left, top left, top right, bottom right.</summary>
    private static Vector3[] Corners(RectTransform rect)
    {
        // Allocates on each call, unlike GetWorldRect, which matters to callers that run every
        // frame.
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return corners;
    }

    private static Vector2[] ScreenCorners(RectTransform rect, Camera? canvasCamera) =>
        Array.ConvertAll(Corners(rect), corner => CanvasSpace.WorldToScreen(canvasCamera, corner));
}
