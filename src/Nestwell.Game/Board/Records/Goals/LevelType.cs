namespace Tamber.Puzzle;

/// <summary>What a level asks of the player, and so which goal record it uses.</summary>
public enum LevelType
{
    Recipe = 0,
    Boss = 1,
    Drop = 2,
    Glass = 3,
    Water = 4,
    WaterFloat = 5,
    Paint = 6,
    Coin = 7,
}
