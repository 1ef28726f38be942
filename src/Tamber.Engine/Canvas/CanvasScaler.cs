namespace Tamber.Engine;

/// <summary>How a reference rectangle is brought to a screen of another shape.</summary>
public enum ScreenMatchMode
{
    /// <summary>It always fits, and the spare room is added to the canvas.</summary>
    Expand,

    /// <summary>A blend of matching its width and matching its height.</summary>
    Blend,
}

/// <summary>Scales a root canvas with the screen.</summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    public ScreenMatchMode MatchMode { get; set; }

    /// <summary>The blend, from 0 for the width to 1 for the height.</summary>
    public float MatchWidthOrHeight { get; set; } = 1;

    internal float ScaleFor(Vector2 pixels)
    {
        var ratio = pixels / ReferenceResolution;
        return MatchMode == ScreenMatchMode.Expand
            ? Math.Min(ratio.X, ratio.Y)
            : ratio.X * MathF.Pow(ratio.Y / ratio.X, MatchWidthOrHeight);
    }
}
