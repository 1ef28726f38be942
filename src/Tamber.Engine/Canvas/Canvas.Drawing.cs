namespace Tamber.Engine;

public sealed partial class Canvas
{
    public void Draw(DrawBatch batch)
    {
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
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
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

        var matrix = node.LocalToWorld * swell;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                graphic.Draw(batch, matrix, tint, pixelsPerUnit);
            else if (components[i] is Renderer { IsActiveAndEnabled: true } renderer)
                renderer.Draw(batch);
        }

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
}
