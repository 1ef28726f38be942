namespace Tamber.Puzzle;

/// <summary>What lies under a glass cell.</summary>
public enum GlassType
{
    None = 0,
    Blank = 1,
    Square = 2,
    Rectangle = 3,
    Special = 4,
    Break = 5,
}
