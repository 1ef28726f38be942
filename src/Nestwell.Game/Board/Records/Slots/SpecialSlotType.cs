namespace Tamber.Puzzle;

/// <summary>The effect that a special cell fires when its piece is matched.</summary>
public enum SpecialSlotType
{
    None = 0,
    Plus = 1,
    Cross = 2,
    Rainbow = 3,
    Square = 4,
    Row = 5,
    Column = 6,
    Rocket = 7,
    Bomb = 8,
}
