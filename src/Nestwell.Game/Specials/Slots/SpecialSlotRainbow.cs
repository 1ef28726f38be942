/*
 * Gathers the pieces of one colour, and the slot itself, into one match and queues that for
 * removal. Apply takes the targets from SelectSlots and leaves out those that the triggering match
 * already holds. Shown effects add a sound and a flight to each target, but the slots collected
 * and the match's delay are the same without them.
 */
namespace Tamber.Puzzle;

/// <summary>Clears every piece of one colour. Made by a line of five.</summary>
public sealed class SpecialSlotRainbow : SpecialSlot
{
    public const SpecialSlotType _SlotType = SpecialSlotType.Rainbow;

    private const float WindUp = 1.4f;

    public static List<MatchPattern> Patterns { get; } = MatchPattern.For(_SlotType, MatchShapes.LinesOfFive);

    public override SpecialSlotType SlotType => _SlotType;

    /// <summary>The pieces of the slot's colour; without one, those of a random colour, a goal colour if possible.</summary>
    public static void SelectSlots(PuzzleBoard board, Slot slot, out List<Slot> slots)
    {
        // A piece with a colour fixes the group, and wrapped pieces join it if the configuration
        // lets them be blasted. An empty slot or a colourless piece leads to the random pick,
        // where wrapped pieces do not count.
        if (slot.Tile is { Color: not TileColor.None } tile)
            slots = new ColorGroups(board, other => IsTarget(other, PuzzleConfig.IsBlastableWrappped))[tile.Color];
        else
            slots = new ColorGroups(board, other => IsTarget(other, false)).PickRandom(board.Puzzle.IsRecipeColor);
    }

    public override void Apply(Slot slot, BoardController boardController, Match? triggeringMatch)
    {
        if (IsBoardSweep(triggeringMatch))
            return;

        SelectSlots(boardController.Board, slot, out var targets);
        // The wind-up is added to the trigger's own delay: a trigger at 0.5 seconds gives 1.9,
        // none gives 1.4.
        var delay = (triggeringMatch?.RemovalDelay ?? 0) + WindUp;
        var match = Match.Fetch(
            new()
            {
                specialSlotType = _SlotType,
                origin = slot,
                removalDelay = delay,
            }
        );
        if (RuleEffects.Shown)
        {
            RuleEffects.PlaySound(SpecialTileTypeDestroyer.SFX_ACTIVATE);
            RuleEffects.Spawn(BoardEffects.Named("RAINBOW_SLOT_TRIGGERED"), slot);
            ShowTriggered(slot);
        }

        foreach (var target in targets)
        {
            // The slot is skipped here because it is added after the loop in any case, even when
            // its own piece is no target. Slots of the triggering match are already being removed
            // by that match.
            if (target == slot || triggeringMatch?.Slots.Contains(target) == true)
                continue;
            if (RuleEffects.Shown)
                RuleEffects.WaitFor(BoardAnimationSpecialPlus.Create(slot.WorldPosition(), target, _SlotType, null));
            match.Slots.Add(target);
        }
        Spend(slot);
        match.Slots.Add(slot);
        // Has to follow the filling of the match, which is what it works from.
        if (slot.Rules.IsDerizOvezeSpreadable)
            boardController.Board.AddAdjacentTilesToBlast(match);

        // Queued twice, so whatever lies under the cleared pieces takes two hits.
        boardController.State.matches.Add(match);
        boardController.State.matches.Add(match);
    }

    /// <summary>
    /// A breakable trap or a chain protects the piece, whatever its type. A slot that passes both
    /// tests must hold a piece, since Tile is then read without a null check.
    /// </summary>
    private static bool IsTarget(Slot slot, bool includeWrapped) =>
        !slot.HasProperty(SlotPropertyType.BreakableTrap)
        && !slot.HasProperty(SlotPropertyType.Chain)
        && slot.Tile!.Property.Type switch
        {
            TilePropertyType.Colored or TilePropertyType.Doom or TilePropertyType.Spider => true,
            TilePropertyType.Wrapped => includeWrapped,
            _ => false,
        };
}
