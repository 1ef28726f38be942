namespace Tamber.Game;

/// <summary>Which effect tables a device uses.</summary>
public enum AssetQuality
{
    Low = 0,
    Medium = 1,
    High = 2,
    Undefined = 3,
}
