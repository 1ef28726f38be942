/*
 * Holds the geometry that arranging groups share. A subclass gathers children with CollectItems,
 * asks StartOf where a block of a given size begins, and hands each child to Place. Distances run
 * from the left or top edge until Place turns them into anchored positions.
 */
namespace Tamber.Engine;

/// <summary>Arranges the active children of a rectangle inside it.</summary>
public abstract class LayoutGroup : LayoutController, ILayoutElement
{
    private readonly List<RectTransform> _items = [];

    /// <summary>Left, top, right, bottom.</summary>
    public Vector4 Padding { get; set; }

    /// <summary>Where the children sit when there is room to spare.</summary>
    public Alignment Alignment { get; set; } = Alignment.Center;

    public abstract float PreferredSize(Axis axis);

    /// <summary>
    /// The list is reused: another call on the same group empties and refills what an earlier call
    /// returned, so don't keep it across calls.
    /// </summary>
    private protected List<RectTransform> CollectItems()
    {
        _items.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (
                Transform.GetChild(i) is RectTransform { SceneObject.ActiveSelf: true } child
                && child.SceneObject.IsAlive()
                && Layout.ElementOf(child) is not { IgnoreLayout: true }
            )
                _items.Add(child);
        }

        return _items;
    }

    private protected float PaddingAlong(Axis axis) => Padding[(int)axis] + Padding[(int)axis + 2];

    private protected float InnerSize(Axis axis) => RectTransform.Rect.Size[(int)axis] - PaddingAlong(axis);

    /// <summary>How far from the left or top edge content of this size begins.</summary>
    private protected float StartOf(Axis axis, float size)
    {
        // The vertical share is flipped because the distance runs down from the top. With padding
        // 10, 150 to spare and a share of 0.5, content starts at 85.
        var share = axis == Axis.Horizontal ? Alignment.Point().X : 1 - Alignment.Point().Y;
        return Padding[(int)axis] + (InnerSize(axis) - size) * share;
    }

    private protected static void Place(RectTransform item, Axis axis, float start, float size)
    {
        var index = (int)axis;
        var isHorizontal = axis == Axis.Horizontal;
        // Both anchors meet at the left or top edge, so SizeDelta can carry the plain size.
        // Vertical positions go negative downwards: start 10, size 40 and pivot 0.5 give -10 - 20
        // = -30.
        var anchor = isHorizontal ? 0 : 1;
        var position = isHorizontal ? start + size * item.Pivot.X : -start - size * (1 - item.Pivot.Y);
        item.AnchorMin = item.AnchorMin.WithElement(index, anchor);
        item.AnchorMax = item.AnchorMax.WithElement(index, anchor);
        item.SizeDelta = item.SizeDelta.WithElement(index, size);
        item.AnchoredPosition = item.AnchoredPosition.WithElement(index, position);
    }
}
