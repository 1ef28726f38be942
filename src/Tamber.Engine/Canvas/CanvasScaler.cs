namespace Tamber.Engine;

/// <summary>Scales a root canvas so that its reference rectangle always fits the screen; spare room is added to it.</summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    internal float ScaleFor(Vector2 pixels) =>
        Math.Min(pixels.X / ReferenceResolution.X, pixels.Y / ReferenceResolution.Y);
}
