/*
 * Names the colour numbers that records store as an int and cast back.
 */
namespace Tamber.Puzzle;

/// <summary>The colour of a piece.</summary>
public enum TileColor
{
    None = 0,
    Color1 = 1,
    Color2 = 2,
    Color3 = 3,
    Color4 = 4,
    Color5 = 5,
    Color6 = 6,
    Any = 7,
    Color8 = 8,
    Color9 = 9,
    Color10 = 10,
    Color11 = 11,
}
