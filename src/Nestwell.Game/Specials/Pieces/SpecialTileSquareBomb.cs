namespace Tamber.Puzzle;

/// <summary>Clears a square. Where it has stages it goes off twice: when matched, and once the board has settled.</summary>
public sealed class SpecialTileSquareBomb : SpecialTile
{
    public const SpecialTileType _Type = SpecialTileType.SquareBomb;

    /// <summary>The stage at which a staged bomb has nothing left to fire.</summary>
    public const int SpentStage = 2;

    /// <summary>How often a staged bomb has gone off.</summary>
    public int stage;

    /// <summary>Clears 5 by 5 cells instead of 3 by 3.</summary>
    public bool superBomb;

    public static List<MatchPattern> Patterns { get; } = MatchPattern.For(_Type, MatchShapes.Crossings);

    public override SpecialTileType Type => _Type;

    public override bool AutoActivate() => stage > 0;

    public override void FindMatch(
        Slot slot,
        BoardController boardController,
        SpecialTileActivation? activatingSpecial,
        out Match match,
        out List<Slot> slots
    )
    {
        match = BeginMatch(slot, ActivationAt(slot), activatingSpecial);
        slots = superBomb
            ? boardController.SlotsForSuperSquareBomb(slot.X, slot.Y)
            : boardController.SlotsForSquareBomb(slot.X, slot.Y);
        boardController.AddBombAnimations(slot, slots, match.RemovalDelay);
        if (stage == 0 && slot.Rules.IsDerorureAlpha)
            RuleEffects.ChargeRainbow(slot, superBomb ? 3 : 2, activatingSpecial);
    }
}
