/*
 * Supplies only the search: FindMatch returns one match and the slots of both sweeps, and leaves
 * it to the caller to use them.
 */
namespace Tamber.Puzzle;

/// <summary>Sweeps its row and its column. Made by an L, a T or a plus.</summary>
public sealed class SpecialTileCrossBlaster : SpecialTile
{
    public const SpecialTileType _Type = SpecialTileType.CrossBlaster;

    public static List<MatchPattern> Patterns { get; } = MatchPattern.For(_Type, MatchShapes.Crossings);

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
        // The record names the swept lines: a blaster at X 3, Y 5 adds row 5 and column 3.
        firing.affectedRows.Add(slot.Y);
        firing.affectedColumns.Add(slot.X);
        match = BeginMatch(slot, firing, activatingSpecial);
        slots = [];
        boardController.SweepRow(slot, slots, match.RemovalDelay);
        boardController.SweepColumn(slot, slots, match.RemovalDelay);
    }
}
