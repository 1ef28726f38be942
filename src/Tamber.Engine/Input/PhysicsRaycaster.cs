namespace Tamber.Engine;

/// <summary>Sends pointer events to the colliders that the camera on the same object sees.</summary>
public class PhysicsRaycaster : Raycaster
{
    private readonly List<RaycastHit> _hits = [];
    private Camera? _camera;

    /// <summary>The layers that take pointer events, within those that the camera draws.</summary>
    public int EventMask { get; set; } = ~0;

    public override Camera? EventCamera => _camera ??= GetComponent<Camera>();

    public override void Raycast(PointerEvent eventData, List<RaycastResult> resultAppendList)
    {
        var camera = EventCamera;
        if (!camera.IsAlive())
            return;

        var ray = camera.ScreenPointToRay(eventData.Position);
        Physics.RaycastAll(ray, _hits, camera.FarClip, camera.CullingMask & EventMask);
        foreach (var hit in _hits)
        {
            resultAppendList.Add(
                new RaycastResult
                {
                    SceneObject = hit.Collider.SceneObject,
                    Raycaster = this,
                    Distance = hit.Distance,
                    WorldPosition = hit.Point,
                    ScreenPosition = eventData.Position,
                }
            );
        }
    }
}
