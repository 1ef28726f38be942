namespace Tamber.Engine;

/// <summary>What a camera wipes from its target before it draws.</summary>
public enum CameraClearFlags
{
    SolidColor,
    Depth,
    Nothing,
}
