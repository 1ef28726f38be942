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
    private static readonly Vector2 DefaultReference = new(1280, 720);

    public Vector2 ReferenceResolution { get; set; } = DefaultReference;

    public ScreenMatchMode MatchMode { get; set; }

    /// <summary>The blend, from 0 for the width to 1 for the height.</summary>
    public float MatchWidthOrHeight { get; set; } = 1;

    /// <summary>The scale of a canvas on this screen with the scaler's defaults, as most canvases have.</summary>
    internal static float DefaultScaleFor(Vector2 pixels) => Scale(pixels / DefaultReference, default, 1);

    internal float ScaleFor(Vector2 pixels) => Scale(pixels / ReferenceResolution, MatchMode, MatchWidthOrHeight);

    private static float Scale(Vector2 ratio, ScreenMatchMode mode, float matchWidthOrHeight) =>
        mode == ScreenMatchMode.Expand
            ? Math.Min(ratio.X, ratio.Y)
            : ratio.X * MathF.Pow(ratio.Y / ratio.X, matchWidthOrHeight);
}
