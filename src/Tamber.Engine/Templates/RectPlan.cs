/*
 * Turns a template object's rectangle data into anchors, pivot, position and size. Read starts
 * from a named anchor preset, lets explicit entries replace its parts, and folds an inset into
 * position and size. TemplateNode uses Cover for an object with neither a rectangle nor a position
 * under a parent that has a rectangle.
 */
namespace Tamber.Engine;

/// <summary>The "rect" entry of a template's object.</summary>
internal readonly record struct RectPlan(
    Vector2 AnchorMin,
    Vector2 AnchorMax,
    Vector2 Pivot,
    Vector2 Position,
    Vector2 Size
)
{
    private const float DefaultSize = 100f;

    /// <summary>
    /// X and Y hold the minimum corner, Z and W the maximum, with y growing upwards. An axis
    /// stretches where the two differ.
    /// </summary>
    private static readonly Dictionary<string, Vector4> Anchors = new()
    {
        ["top-left"] = new(0, 1, 0, 1),
        ["top"] = new(0.5f, 1, 0.5f, 1),
        ["top-right"] = new(1, 1, 1, 1),
        ["left"] = new(0, 0.5f, 0, 0.5f),
        ["center"] = new(0.5f),
        ["right"] = new(1, 0.5f, 1, 0.5f),
        ["bottom-left"] = new(0, 0, 0, 0),
        ["bottom"] = new(0.5f, 0, 0.5f, 0),
        ["bottom-right"] = new(1, 0, 1, 0),
        ["stretch"] = new(0, 0, 1, 1),
        ["stretch-top"] = new(0, 1, 1, 1),
        ["stretch-bottom"] = new(0, 0, 1, 0),
        ["stretch-left"] = new(0, 0, 0, 1),
        ["stretch-right"] = new(1, 0, 1, 1),
        ["stretch-x"] = new(0, 0.5f, 1, 0.5f),
        ["stretch-y"] = new(0.5f, 0, 0.5f, 1),
    };

    /// <summary>What a child of a rectangle gets when it says nothing: it covers its parent.</summary>
    public static RectPlan Cover => new(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);

    /// <summary>The pivot is the centre unless given. An inset holds on the axes that stretch.</summary>
    public static RectPlan Read(DataNode data)
    {
        data.AllowOnly("anchor", "anchorMin", "anchorMax", "pivot", "pos", "size", "inset");
        if (!Anchors.TryGetValue(data["anchor"]?.AsString() ?? "center", out var anchors))
            throw data.Error($"the anchor is not one of {string.Join(", ", Anchors.Keys)}");
        var min = data["anchorMin"]?.AsVector2() ?? new Vector2(anchors.X, anchors.Y);
        var max = data["anchorMax"]?.AsVector2() ?? new Vector2(anchors.Z, anchors.W);
        var pivot = data["pivot"]?.AsVector2() ?? new Vector2(0.5f);
        var position = data["pos"]?.AsVector2() ?? Vector2.Zero;
        // An axis whose anchors meet defaults to 100 and a stretching one to 0, so "stretch-top"
        // gives (0, 100).
        var size =
            data["size"]?.AsVector2()
            ?? new Vector2(min.X == max.X ? DefaultSize : 0f, min.Y == max.Y ? DefaultSize : 0f);

        if (data["inset"]?.AsVector4() is { } inset)
        {
            // An inset is given as left, top, right, bottom, so the low edges are X and W.
            var (low, high) = (new Vector2(inset.X, inset.W), new Vector2(inset.Z, inset.Y));
            for (int axis = 0; axis < 2; axis++)
            {
                if (min[axis] == max[axis])
                    continue;
                // Replaces any given size on this axis. Insets of 10 and 30 with pivot 0.5 give
                // size -40 and move the position by 10 - 20 = -10.
                size[axis] = -low[axis] - high[axis];
                position[axis] += low[axis] + size[axis] * pivot[axis];
            }
        }
        return new RectPlan(min, max, pivot, position, size);
    }
}
