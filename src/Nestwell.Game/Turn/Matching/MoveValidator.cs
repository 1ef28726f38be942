namespace Tamber.Puzzle;

/// <summary>Decides whether two slots may be swapped at all, before any match is looked for.</summary>
public sealed class MoveValidator
{
    public bool IsValidMove(PuzzleBoard board, Slot?[]? slots)
    {
        if (slots is not [{ } a, { } b] || a == b || !a.HasTile())
            return false;

        var acceptsPiece = PuzzleConfig.IsDerizOveze ? b.Type == SlotType.Normal : b.HasTile();
        return acceptsPiece && Slot.AreAdjacent(a.X, a.Y, b.X, b.Y) && a.CanBeSwapped(b) && b.CanBeSwapped(a);
    }
}
