namespace Tamber.Puzzle;

/// <summary>One firing of a special piece, special slot, combination, boost or cannon.</summary>
public sealed class SpecialTileActivation
{
    public TileColor color;

    /// <summary>The special piece that fired, or the piece that a combination acts as.</summary>
    public SpecialTileType specialTileType;
    public SpecialSlotType specialSlotType;
    public SpecialSwapType specialSwapType;
    public BonusType bonusType;
    public Slot? origin;

    /// <summary>Seconds from the start of the removal until the match's slots are hit.</summary>
    public float removalDelay;
    public readonly HashSet<int> affectedColumns = [];
    public readonly HashSet<int> affectedRows = [];

    /// <summary>Diagonals swept, identified by y - x.</summary>
    public readonly HashSet<int> affectedNEDiagonals = [];

    /// <summary>Diagonals swept, identified by y + x.</summary>
    public readonly HashSet<int> affectedSEDiagonals = [];
    public readonly SlotSet typePaintedSlots = [];
    public CannonDirection chargeableCannonDirection;

    /// <summary>Whether the firing travels outwards, so that distant slots are hit later.</summary>
    public bool ActivatedByBlaster() =>
        specialTileType
            is (>= SpecialTileType.RowBlaster and <= SpecialTileType.CrossBlaster)
                or (>= SpecialTileType.DiagonalBlaster and <= SpecialTileType.SquareBomb)
        || specialSwapType
            is (>= SpecialSwapType.TwoLineBlasters and <= SpecialSwapType.TwoCrossBlasters)
                or (>= SpecialSwapType.RowBlasterPlusDiagonalBlaster and <= SpecialSwapType.TwoSquareBombs);
}
