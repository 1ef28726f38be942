namespace Tamber.Core;

/// <summary>The bits of a depth buffer.</summary>
public enum DepthBufferPrecision
{
    Zero = 0,
    Sixteen = 16,
    TwentyFour = 24,
}

/// <summary>What it takes to create a render texture.</summary>
public sealed record RenderTexConfig(
    int width,
    int height,
    DepthBufferPrecision depthPrecision,
    RenderTextureFormat textureFormat,
    int antiAliasingLevel,
    bool generateMipmap
);
