namespace Tamber.Engine;

/// <summary>What a render texture stores for each pixel.</summary>
public enum RenderTextureFormat
{
    /// <summary>Opaque colour, which is drawn without blending.</summary>
    Default,
    Argb32,

    /// <summary>Opaque colour for which five or six bits a channel would do; a device may give more.</summary>
    Rgb565,

    /// <summary>Depth alone. Shaders read it from the red channel.</summary>
    Depth,
}
