namespace Tamber.Puzzle;

/// <summary>Whether a cell holds pieces, stops them, or lets them fall through.</summary>
public enum SlotType
{
    Normal = 0,
    Blocked = 1,
    Hole = 2,
}
