namespace Tamber.Engine;

/// <summary>What a shader does with the depth buffer.</summary>
public enum DepthMode
{
    Off,
    Test,
    Write,
}
