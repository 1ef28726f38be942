/*
 * Begins a match and has the board collect and animate the diagonal neighbours. It adds no row,
 * column or diagonal to the activation record.
 */
namespace Tamber.Puzzle;

/// <summary>Hits its four diagonal neighbours. No shape makes it.</summary>
public sealed class SpecialTileSmallDiagonalBlaster : SpecialTile
{
    public const SpecialTileType _Type = SpecialTileType.SmallDiagonalBlaster;

    public override SpecialTileType Type => _Type;

    public override void FindMatch(
        Slot slot,
        BoardController boardController,
        SpecialTileActivation? activatingSpecial,
        out Match match,
        out List<Slot> slots
    )
    {
        match = BeginMatch(slot, ActivationAt(slot), activatingSpecial);
        // Created first because the board call fills this list.
        slots = [];
        boardController.AddSmallDiagonalSlotAnimationsForBlaster(slot.X, slot.Y, slots, true, match.RemovalDelay);
    }
}
