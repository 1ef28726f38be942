namespace Tamber.Game;

/// <summary>How much the graphics chip can be asked to do.</summary>
public enum EffectQuality
{
    Low = 0,
    Medium = 1,
    High = 2,
    Ultra = 3,
    Undefined = 4,
}
