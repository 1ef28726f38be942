namespace Tamber.Puzzle;

/// <summary>When a picker of the collapse rules may be used.</summary>
public enum DerorurePickerCondition
{
    MovesLeftLessThan = 1,
    MovesLeftMoreThan = 2,
    IngredientsLessThan = 3,
    GiftsLessThan = 4,
}
