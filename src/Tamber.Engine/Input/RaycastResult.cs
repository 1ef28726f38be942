namespace Tamber.Engine;

/// <summary>One object under the pointer. The default value stands for nothing.</summary>
public record struct RaycastResult
{
    public SceneObject? SceneObject { get; set; }

    public Raycaster? Raycaster { get; set; }

    /// <summary>From the camera, in world units.</summary>
    public float Distance { get; set; }

    /// <summary>The place in its canvas's drawing order; higher is in front.</summary>
    public int Depth { get; set; }

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    public Vector3 WorldPosition { get; set; }

    public Vector3 WorldNormal { get; set; }

    public Vector2 ScreenPosition { get; set; }
}
