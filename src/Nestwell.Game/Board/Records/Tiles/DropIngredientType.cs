namespace Tamber.Puzzle;

/// <summary>The items that a drop level asks the player to bring down.</summary>
public enum DropIngredientType
{
    None = 0,
    Type1 = 1,
    Type2 = 2,
    Type3 = 3,
    Type4 = 4,
    Type5 = 5,
    Type6 = 6,
}
