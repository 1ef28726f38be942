/*
 * Recolours pieces in place and queues no match. The colour to replace comes from the trigger, or
 * else is the most frequent one other than the painter's own.
 */
namespace Tamber.Puzzle;

/// <summary>Repaints every visible piece of one colour in its own. Made by a line of five with a bump.</summary>
public sealed class SpecialTileTypePainter : SpecialTile
{
    public const SpecialTileType _Type = SpecialTileType.TypePainter;

    public static List<MatchPattern> Patterns { get; } = MatchPattern.For(_Type, MatchShapes.FivesWithBump);

    public override SpecialTileType Type => _Type;

    public override void Apply(Slot mySlot, BoardController boardController, Match? triggeringMatch)
    {
        // The slot must still hold the painter, as a missing piece would throw here.
        var ownColor = mySlot.Tile!.Color;
        var groups = new ColorGroups(boardController.Board, CanBePainted);
        var target = triggeringMatch?.activatingSpecial is { color: not TileColor.None } trigger
            ? trigger.color
            : groups.MostFrequentOtherThan(ownColor);
        foreach (var slot in groups[target])
        {
            ColorTrails.Paint(mySlot, slot);
            ColorTrails.RepaintOnLanding(slot.Tile!, ownColor, mayMakeSpecial: false);
        }
    }

    /// <summary>
    /// Reads the piece without a null check, so it may be asked only about occupied slots. The
    /// piece itself must be affected; an affected cell property is not enough.
    /// </summary>
    private static bool CanBePainted(Slot slot) =>
        slot.Tile!.Color != TileColor.None && slot.PropertiesAffectedBySpecialTileType(_Type).tileProperty != null;
}
