namespace Tamber.Puzzle;

/// <summary>Where a bursting obstacle throws its pieces.</summary>
internal static class ThrowTargets
{
    /// <summary>The visible slots that may be hit, by priority, and in random order among equals.</summary>
    public static Queue<Slot> InOrder(PuzzleBoard board, Func<Slot, bool> mayBeHit, IComparer<Slot> priority)
    {
        var slots = new List<Slot>();
        foreach (var slot in board.SlotEnumerator())
        {
            if (mayBeHit(slot))
                slots.Add(slot);
        }
        return new(slots.Shuffled().Order(priority));
    }
}
