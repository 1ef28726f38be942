namespace Tamber.Engine;

/// <summary>The pointer as handlers see it. The event system reuses one record: copy what you keep.</summary>
public sealed class PointerEvent
{
    /// <summary>In pixels, y up.</summary>
    public Vector2 Position { get; set; }

    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>Wheel notches of this frame.</summary>
    public Vector2 Scroll { get; set; }

    public bool IsDragging { get; set; }

    /// <summary>What is under the pointer now.</summary>
    public RaycastResult CurrentHit { get; set; }

    /// <summary>What was under the pointer when it was pressed.</summary>
    public RaycastResult PressHit { get; set; }

    /// <summary>The camera through which the pressed object was seen; null for an overlay canvas.</summary>
    public Camera? PressCamera => PressHit.Raycaster?.EventCamera;
}
