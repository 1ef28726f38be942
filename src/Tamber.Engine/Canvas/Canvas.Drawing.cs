/*
 * Walks a canvas's object tree for two ends: Draw paints it into a batch, and FindCovers lists the
 * rectangles it hides completely. Both climb the ancestors for CanvasGroup fades, then recurse
 * from the canvas's own transform, parent before child. Tint and swell go down by value, so a
 * change at one node reaches its descendants but not its siblings. What DrawNode skips, fades or
 * clips has to be matched in FindCovers.
 */
namespace Tamber.Engine;

public sealed partial class Canvas
{
    public void Draw(DrawBatch batch)
    {
        // A layer is not reached from the canvas above it, so fades set up there are collected
        // here: two groups at 0.5 leave 0.25. A group on the canvas's own object is left to
        // DrawNode, or it would count twice.
        var tint = Color.White;
        for (var node = Transform.Parent; node is not null; node = node.Parent)
        {
            if (node.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true } group)
                tint = tint.WithAlpha(tint.A * group.Alpha);
        }

        DrawNode(batch, Transform, tint, Matrix4x4.Identity, ScaleFactor);
    }

    /// <summary><paramref name="swell"/> is the feedback of the controls above, which never touches a transform.</summary>
    private void DrawNode(DrawBatch batch, Transform node, Color tint, Matrix4x4 swell, float pixelsPerUnit)
    {
        var components = node.SceneObject.Components;
        var isMask = false;
        // Runs before any drawing, so that a group or control also affects graphics listed earlier
        // on the same object.
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // A layer is drawn by its own call and would otherwise appear twice; a disabled
                // canvas hides its whole branch.
                case Canvas nested when nested != this && (nested.IsLayer || !nested.Enabled):
                    return;
                case CanvasGroup { Enabled: true } group:
                    tint = tint.WithAlpha(tint.A * group.Alpha);
                    break;
                case Selectable { Enabled: true } control:
                    control.ApplyFeedback(ref tint, ref swell);
                    break;
                case Mask { Enabled: true }:
                    isMask = true;
                    break;
            }
        }

        if (tint.A <= 0)
            return;

        // The swell multiplies last and so acts in world space, which lets descendants use the
        // same matrix unchanged.
        var matrix = node.LocalToWorld * swell;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                graphic.Draw(batch, matrix, tint, pixelsPerUnit);
            else if (components[i] is Renderer { IsActiveAndEnabled: true } renderer)
                renderer.DrawCropped(batch);
        }

        // Pushed after the node's own graphics, so the mask cuts only its descendants. No return
        // may come between this and PopClip.
        if (isMask)
            batch.PushClip(node.SceneObject.RectTransform.Rect, matrix);
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i) is { SceneObject.ActiveInHierarchy: true } child)
                DrawNode(batch, child, tint, swell, pixelsPerUnit);
        }

        if (isMask)
            batch.PopClip();
    }

    /// <summary>
    /// Notes, in the canvas's world, the areas that it will paint over entirely, so that what lies behind them in the
    /// scene can be left undrawn. Only plain opaque slices, and pictures said to be opaque, count; anything faded,
    /// swelling or clipped is passed over.
    /// </summary>
    public void FindCovers(List<Rect> areas)
    {
        for (var node = Transform.Parent; node is not null; node = node.Parent)
        {
            if (node.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true, Alpha: < 1 })
                return;
        }

        FindCovers(Transform, areas);
    }

    private void FindCovers(Transform node, List<Rect> areas)
    {
        var components = node.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas nested when nested != this && (nested.IsLayer || !nested.Enabled):
                case CanvasGroup { Enabled: true, Alpha: < 1 }:
                case Selectable { Enabled: true }:
                case Mask { Enabled: true }:
                    return;
            }
        }

        var matrix = node.LocalToWorld;
        Span<Rect> opaque = stackalloc Rect[Image.MostOpaqueAreas];
        // With these entries zero no turn or skew mixes the axes, so two corners describe the
        // result. Other nodes add nothing, but their children are still visited.
        bool isSquare = matrix is { M12: 0, M13: 0, M21: 0, M23: 0 };
        for (var i = 0; isSquare && i < components.Count; i++)
        {
            var count = components[i] switch
            {
                Image { IsActiveAndEnabled: true } image => image.OpaqueAreas(opaque),
                RawImage { IsActiveAndEnabled: true } picture when picture.OpaqueArea() is { } area => Put(
                    opaque,
                    area
                ),
                _ => 0,
            };
            for (var j = 0; j < count; j++)
            {
                var a = Vector3.Transform(new Vector3(opaque[j].Min, 0), matrix);
                var b = Vector3.Transform(new Vector3(opaque[j].Max, 0), matrix);
                // Mirroring swaps corners: (0, 0) and (10, 5) under an X scale of -1 give a
                // minimum of (-10, 0) and a size of (10, 5).
                var min = Vector2.Min(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
                var size = Vector2.Abs(new Vector2(b.X - a.X, b.Y - a.Y));
                areas.Add(new Rect(min.X, min.Y, size.X, size.Y));
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i) is { SceneObject.ActiveInHierarchy: true } child)
                FindCovers(child, areas);
        }
    }

    private static int Put(Span<Rect> areas, Rect area)
    {
        areas[0] = area;
        return 1;
    }
}
