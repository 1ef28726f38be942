namespace Tamber.Engine;

/// <summary>Puts children in a row or a column. Where room is short, the labels and groups among them give way.</summary>
public abstract class LinearLayout : LayoutGroup
{
    private readonly Axis _along;

    private protected LinearLayout(Axis along)
    {
        _along = along;
        ControlWidth = along == Axis.Horizontal;
        ControlHeight = along == Axis.Vertical;
    }

    public float Spacing { get; set; }

    /// <summary>Make labels and nested groups as wide as their content. On by default in a row.</summary>
    public bool ControlWidth { get; set; }

    /// <summary>Make labels and nested groups as high as their content. On by default in a column.</summary>
    public bool ControlHeight { get; set; }

    /// <summary>Stretch the children to use the whole width.</summary>
    public bool ExpandWidth { get; set; }

    public bool ExpandHeight { get; set; }

    public override float PreferredSize(Axis axis)
    {
        var items = CollectItems();
        var size = 0f;
        foreach (var item in items)
            size = axis == _along ? size + SizeOf(item, axis) : Math.Max(size, SizeOf(item, axis));
        return size + PaddingAlong(axis) + (axis == _along ? Spacing * Math.Max(0, items.Count - 1) : 0);
    }

    internal override void Apply(Axis axis)
    {
        if (axis == _along)
        {
            Distribute(axis);
            return;
        }

        foreach (var item in CollectItems())
        {
            var fills = Flexibility(item, axis) > 0 || (Give(item, axis) > 0 && SizeOf(item, axis) > InnerSize(axis));
            var size = fills ? InnerSize(axis) : SizeOf(item, axis);
            Place(item, axis, StartOf(axis, size), size);
        }
    }

    private protected override int Fingerprint()
    {
        var hash = new HashCode();
        hash.Add((RectTransform.Rect.Size, Padding, Spacing, Alignment, ExpandWidth, ExpandHeight));
        foreach (var item in CollectItems())
            hash.Add((item, SizeOf(item, Axis.Horizontal), SizeOf(item, Axis.Vertical)));
        return hash.ToHashCode();
    }

    private void Distribute(Axis axis)
    {
        var wanted = PreferredSize(axis) - PaddingAlong(axis);
        var spare = InnerSize(axis) - wanted;
        var items = CollectItems();
        var shares = 0f;
        foreach (var item in items)
            shares += spare > 0 ? Flexibility(item, axis) : Give(item, axis);

        var perShare = shares > 0 ? spare / shares : 0;
        perShare = Math.Max(perShare, -1);
        var position = StartOf(axis, wanted + perShare * shares);
        foreach (var item in items)
        {
            var size = SizeOf(item, axis) + perShare * (spare > 0 ? Flexibility(item, axis) : Give(item, axis));
            Place(item, axis, position, size);
            position += size + Spacing;
        }
    }

    private bool Controls(Axis axis) => axis == Axis.Horizontal ? ControlWidth : ControlHeight;

    private float SizeOf(RectTransform item, Axis axis) => Layout.PreferredSize(item, axis, Controls(axis));

    private float Flexibility(RectTransform item, Axis axis) =>
        Math.Max(
            Layout.ElementOf(item)?.Flexible(axis) ?? 0,
            (axis == Axis.Horizontal ? ExpandWidth : ExpandHeight) ? 1 : 0
        );

    /// <summary>How much smaller than it would like an item can be made.</summary>
    private float Give(RectTransform item, Axis axis)
    {
        var element = Layout.ElementOf(item);
        var isElastic = Controls(axis) && Layout.ContentOf(item) is not null && !(element?.Preferred(axis) >= 0);
        return isElastic ? SizeOf(item, axis) - (element?.Min(axis) ?? 0) : 0;
    }
}

/// <summary>A row, from left to right.</summary>
public sealed class HorizontalLayout() : LinearLayout(Axis.Horizontal);

/// <summary>A column, from top to bottom.</summary>
public sealed class VerticalLayout() : LinearLayout(Axis.Vertical);
