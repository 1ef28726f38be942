/*
 * Records the two diagonals through its slot, then lets the board fill the slot list and animate
 * it with the match's delay.
 */
namespace Tamber.Puzzle;

/// <summary>Sweeps both diagonals. Made by a T.</summary>
public sealed class SpecialTileDiagonalBlaster : SpecialTile
{
    public const SpecialTileType _Type = SpecialTileType.DiagonalBlaster;

    public static List<MatchPattern> Patterns { get; } = MatchPattern.For(_Type, MatchShapes.Tees);

    public override SpecialTileType Type => _Type;

    public override void FindMatch(
        Slot slot,
        BoardController boardController,
        SpecialTileActivation? activatingSpecial,
        out Match match,
        out List<Slot> slots
    )
    {
        var firing = ActivationAt(slot);
        // Y - X is constant along one diagonal and Y + X along the other: X 2, Y 5 gives 3 and 7,
        // and its neighbour X 3, Y 6 also gives 3.
        firing.affectedNEDiagonals.Add(slot.Y - slot.X);
        firing.affectedSEDiagonals.Add(slot.Y + slot.X);
        match = BeginMatch(slot, firing, activatingSpecial);
        slots = [];
        boardController.AddDiagonalSlotAnimationsForBlaster(slot.X, slot.Y, slots, true, match.RemovalDelay);
    }
}
