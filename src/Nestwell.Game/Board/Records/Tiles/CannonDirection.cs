namespace Tamber.Puzzle;

/// <summary>Where a cannon points; up is toward row 0.</summary>
public enum CannonDirection
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 3,
    Right = 4,
}
