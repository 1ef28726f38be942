/*
 * Turns the diamond around its slot into one match: the board supplies the area, AddHits records
 * what is struck, and the match is queued in the board state.
 */
namespace Tamber.Puzzle;

/// <summary>Clears a diamond of 13 cells, and damages nothing beside it. Made by an L.</summary>
public sealed class SpecialTileBomb : SpecialTile
{
    public const SpecialTileType _Type = SpecialTileType.Bomb;

    public static List<MatchPattern> Patterns { get; } = MatchPattern.For(_Type, MatchShapes.Corners);

    public override SpecialTileType Type => _Type;

    public override void Apply(Slot slot, BoardController boardController, Match? triggeringMatch)
    {
        var match = BeginMatch(slot, ActivationAt(slot), triggeringMatch?.activatingSpecial);
        var area = boardController.SlotsForBomb(slot.X, slot.Y);
        boardController.AddBombAnimations(slot, area, match.RemovalDelay);
        AddHits(match, area, Type);
        // A match that gained no slots is not queued, although its animations have already
        // started.
        if (match.Slots.Count > 0)
            boardController.State.matches.Add(match);
    }
}
