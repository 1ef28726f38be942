namespace Tamber.Puzzle;

/// <summary>One obstacle of a boss throw. It is applied to at most one cell.</summary>
public interface IBossTossDescriptor
{
    /// <summary>
    /// The picture that flies to the cell; null when the obstacle is of a kind that cannot be thrown.
    /// </summary>
    string? ImageName { get; set; }

    void ApplyToSlot(Slot slot);

    bool IsValidSlot(BoardController boardController, Slot slot);

    /// <summary>How many pieces the obstacle can become on the board.</summary>
    int PotentialCount();
}
