/*
 * Turns the pointer's position into a point on the canvas plane, then walks the object tree from
 * the canvas down and adds a result for each raycast target containing that point. Parents come
 * before children and earlier siblings before later ones, with Depth rising at each object
 * visited. The walk shares one result, _hit, which Raycast must fill before Visit or Covers runs.
 */
namespace Tamber.Engine;

/// <summary>Finds the graphics of a canvas that lie under the pointer. A canvas gives itself one.</summary>
public sealed class GraphicRaycaster : Raycaster
{
    private RaycastResult _hit;

    public override Camera? EventCamera => Canvas?.Camera;

    private Canvas? Canvas => field ??= GetComponent<Canvas>();

    public override void Raycast(PointerEvent eventData, List<RaycastResult> resultAppendList)
    {
        if (Canvas is not { IsLayer: true } canvas || IsSwitchedOffFromAbove())
            return;
        if (!CanvasSpace.ScreenToWorld(RectTransform, eventData.Position, canvas.Camera, out var point))
            return;

        _hit = new RaycastResult
        {
            Raycaster = this,
            Distance = canvas.Distance,
            SortingLayer = canvas.SortingLayerValue,
            SortingOrder = canvas.SortingOrder,
            WorldPosition = point,
            WorldNormal = -Transform.Forward,
            ScreenPosition = eventData.Position,
        };
        Visit(Transform, resultAppendList);
    }

    /// <summary>
    /// Starts at the parent, because Visit checks the canvas's own group.
    /// </summary>
    private bool IsSwitchedOffFromAbove()
    {
        for (var node = Transform.Parent; node is not null; node = node.Parent)
        {
            if (node.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true, BlocksRaycasts: false })
                return true;
        }

        return false;
    }

    private void Visit(Transform node, List<RaycastResult> results)
    {
        var components = node.SceneObject.Components;
        var isTarget = false;
        for (var i = 0; i < components.Count; i++)
        {
            // Returning skips the object and all below it. A target is only noted here and added
            // after the loop, so a blocking group or mask counts even when it follows the graphic
            // in the list.
            switch (components[i])
            {
                case Canvas nested when nested != Canvas && (nested.IsLayer || !nested.Enabled):
                case CanvasGroup { Enabled: true, BlocksRaycasts: false }:
                case Mask { Enabled: true } when !Covers(node):
                    return;
                case Graphic { RaycastTarget: true, IsActiveAndEnabled: true }:
                    isTarget = true;
                    break;
            }
        }

        _hit.Depth++;
        // The copy keeps this object's depth while the shared one goes on rising.
        if (isTarget && Covers(node))
            results.Add(_hit with { SceneObject = node.SceneObject });
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i) is { SceneObject.ActiveInHierarchy: true } child)
                Visit(child, results);
        }
    }

    /// <summary>
    /// Testing in the object's own space allows for rotation and scale. An object scaled to zero
    /// has no inverse and is not hit.
    /// </summary>
    private bool Covers(Transform node) =>
        node is RectTransform rect
        && Matrix4x4.Invert(rect.LocalToWorld, out var toLocal)
        && rect.Rect.Contains(Vector3.Transform(_hit.WorldPosition, toLocal).XY());
}
