namespace Tamber.Engine;

/// <summary>Finds the objects under the pointer for the <see cref="EventSystem"/>, while it is enabled.</summary>
public abstract class Raycaster : Component
{
    /// <summary>The camera through which the objects are seen; null for an overlay canvas.</summary>
    public abstract Camera? EventCamera { get; }

    /// <summary>Appends the hits under the pointer.</summary>
    public abstract void Raycast(PointerEvent eventData, List<RaycastResult> resultAppendList);

    protected override void OnEnable() => EventSystem.Raycasters.Add(this);

    protected override void OnDisable() => EventSystem.Raycasters.Remove(this);
}
