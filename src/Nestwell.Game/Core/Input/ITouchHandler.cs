namespace Tamber.InputHandling;

/// <summary>The raw state of the primary pointer in this frame.</summary>
public interface ITouchHandler
{
    bool IsTouchDown { get; }
    bool IsTouchUp { get; }
    bool IsTouching { get; }
    int TouchCount { get; }
    Vector2 TouchPosition { get; }
}

/// <summary>Reads the engine's input, in which a held mouse button counts as one finger.</summary>
public class DeviceTouchHandler : ITouchHandler
{
    public bool IsTouchDown => Input.IsMouseDown;
    public bool IsTouchUp => Input.IsMouseUp;
    public bool IsTouching => Input.IsMouseHeld;
    public virtual int TouchCount => Input.TouchCount;
    public Vector2 TouchPosition => TouchCount > 1 ? Input.Touches[0].Position : Input.MousePosition;
}

/// <summary>The level editor's pointer, which never counts more than one finger.</summary>
public sealed class EditorTouchHandler : DeviceTouchHandler
{
    public override int TouchCount => IsTouching ? 1 : 0;
}
