namespace Tamber.Engine;

/// <summary>What a writable texture stores for each pixel.</summary>
public enum TextureFormat
{
    Rgba32,

    /// <summary>Stored as <see cref="Rgba32"/>, but drawn as if every pixel were opaque.</summary>
    Rgb24,

    /// <summary>One byte of coverage, drawn as white.</summary>
    Alpha8,
}
