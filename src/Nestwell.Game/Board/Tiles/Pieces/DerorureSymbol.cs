namespace Tamber.Puzzle;

/// <summary>The special that a block's group would make if it were tapped.</summary>
public enum DerorureSymbol
{
    None = 0,
    Blaster = 1,
    Bomb = 2,
    TypeDestroyer = 3,
    CrossBlaster = 4,
    Rocket = 5,
    SmallBomb = 6,
    LargeBomb = 7,
}
