/*
 * Brings the registered controllers to a settled layout. UpdateAll looks for stale ones and
 * rebuilds the subtree of each, and Rebuild walks that subtree once for widths and once for
 * heights. PreferredSize, with ElementOf and ContentOf behind it, answers the size questions that
 * controllers ask on the way. Controllers is filled and emptied by LayoutController as components
 * are enabled and disabled.
 */
namespace Tamber.Engine;

/// <summary>Runs layout groups and fitters: all widths first, then the heights that follow from them.</summary>
public static class Layout
{
    /// <summary>A change spreads outwards by one level of nesting in each pass.</summary>
    private const int MaxPasses = 5;

    internal static List<LayoutController> Controllers { get; } = [];

    /// <summary>Lays out a rectangle and everything below it now.</summary>
    public static void Rebuild(RectTransform rect)
    {
        Apply(rect, Axis.Horizontal);
        Apply(rect, Axis.Vertical);
    }

    /// <summary>The size that an object asks for: its layout element's, else its content's, else the one it has.</summary>
    public static float PreferredSize(RectTransform rect, Axis axis) => PreferredSize(rect, axis, byContent: true);

    /// <summary>
    /// A negative preferred size is no request, so the content or the current size decides. The
    /// minimum is a floor in either case: no request, content of 80 and a minimum of 100 give 100.
    /// </summary>
    internal static float PreferredSize(RectTransform rect, Axis axis, bool byContent)
    {
        var element = ElementOf(rect);
        var size = element?.Preferred(axis) ?? -1;
        if (size < 0)
            size =
                byContent && ContentOf(rect) is { } content ? content.PreferredSize(axis) : rect.Rect.Size[(int)axis];
        return Math.Max(size, element?.Min(axis) ?? 0);
    }

    internal static LayoutElement? ElementOf(RectTransform rect) =>
        rect.SceneObject.GetComponent<LayoutElement>() is { Enabled: true } element ? element : null;

    internal static ILayoutElement? ContentOf(RectTransform rect)
    {
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutElement content && components[i].Enabled)
                return content;
        }

        return null;
    }

    /// <summary>
    /// Repeats until a pass finds nothing stale, because a rebuild can change sizes that a
    /// controller further out has hashed. The pass limit ends layouts that keep upsetting each
    /// other.
    /// </summary>
    internal static void UpdateAll()
    {
        var changed = true;
        for (var pass = 0; changed && pass < MaxPasses; pass++)
        {
            changed = false;
            for (var i = 0; i < Controllers.Count; i++)
            {
                if (!Controllers[i].IsStale)
                    continue;
                Rebuild(Controllers[i].RectTransform);
                changed = true;
            }
        }
    }

    /// <summary>
    /// Fitters go first so that groups arrange children in the final size, and children come last
    /// because a group sets their size.
    /// </summary>
    private static void Apply(Transform node, Axis axis)
    {
        var components = node.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutController { Enabled: true, SizesItself: true } fitter)
                fitter.Apply(axis);
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutController { Enabled: true, SizesItself: false } group)
                group.Apply(axis);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i) is { SceneObject.ActiveSelf: true } child)
                Apply(child, axis);
        }

        // Fingerprints can include child sizes, so they are taken only after the heights below are
        // done; taken earlier, they could be out of date at once.
        for (var i = 0; i < components.Count && axis == Axis.Vertical; i++)
            (components[i] as LayoutController)?.MarkApplied();
    }

    [OnReset]
    internal static void ResetStatics() => Controllers.Clear();
}
