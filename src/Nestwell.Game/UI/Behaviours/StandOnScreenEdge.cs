namespace Tamber.UI;

/// <summary>
/// Stands a figure on the bottom edge of the screen wherever its parent lies, so that a bust cut off at the chest never
/// ends in mid-air above the floor.
/// </summary>
public sealed class StandOnScreenEdge : Component
{
    /// <summary>How far below the edge the figure's cut goes, in canvas units.</summary>
    public float sink = 14f;

    protected override void OnLateUpdate()
    {
        if (
            Transform.Parent is not { } parent
            || GetComponentInParent<Canvas>()?.RootCanvas.RectTransform is not { } canvas
        )
            return;
        float foot = parent
            .InverseTransformPoint(Transform.TransformPoint(new Vector3(0, RectTransform.Rect.YMin, 0)))
            .Y;
        float edge = parent.InverseTransformPoint(canvas.TransformPoint(new Vector3(0, canvas.Rect.YMin - sink, 0))).Y;
        if (MathF.Abs(edge - foot) > 0.01f)
            RectTransform.AnchoredPosition += new Vector2(0, edge - foot);
    }
}
