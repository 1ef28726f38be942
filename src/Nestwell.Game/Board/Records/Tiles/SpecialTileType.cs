/*
 * Names the numbers that special-piece records store as an int and cast back, so renumbering a
 * member changes what stored records mean.
 */
namespace Tamber.Puzzle;

/// <summary>The kinds of special piece.</summary>
public enum SpecialTileType
{
    None = 0,
    Firework = 1,
    RowBlaster = 2,
    ColumnBlaster = 3,
    CrossBlaster = 4,
    TypeDestroyer = 5,
    LineBlaster = 6,
    DiagonalBlaster = 7,
    Bomb = 8,
    SmallDiagonalBlaster = 9,
    SquareBomb = 10,
    Rocket = 11,
    TypePainter = 12,
    LargeBomb = 14,
}
