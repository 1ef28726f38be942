/*
 * Raises the count of the chosen coloured pieces by one and uses up the slot. Apply takes its
 * targets from SelectSlots, then either raises each count at once or, when effects are shown,
 * leaves it to the callback of a flight. The match it queues holds just the slot's own cell, not
 * the targets.
 */
namespace Tamber.Puzzle;

/// <summary>Makes every piece of one colour worth one more. Made by a line of four.</summary>
public sealed class SpecialSlotPlus : SpecialSlot
{
    public const SpecialSlotType _SlotType = SpecialSlotType.Plus;

    private const float WindUp = 0.3f;

    public static List<MatchPattern> Patterns { get; } =
        MatchPattern.For(_SlotType, MatchShapes.HorizontalFour, MatchShapes.VerticalFour);

    public override SpecialSlotType SlotType => _SlotType;

    /// <summary>The pieces of the slot's colour if that is a goal colour, else those of a random colour that counts.</summary>
    public static void SelectSlots(PuzzleBoard board, Slot slot, out List<Slot> slots)
    {
        // For a goal colour the group takes free coloured pieces whatever their count. In the
        // fallback a trapped or uncoloured slot gives null, and null >= 1 is false, so it drops
        // out along with pieces of count 0.
        if (slot.Tile is { } tile && board.Puzzle.IsRecipeColor(tile.Color))
            slots = new ColorGroups(board, other => FreePiece(other) != null)[tile.Color];
        else
            slots = new ColorGroups(board, other => FreePiece(other)?.Count >= 1).PickRandom();
    }

    public override void Apply(Slot slot, BoardController boardController, Match? triggeringMatch)
    {
        if (IsBoardSweep(triggeringMatch))
            return;

        SelectSlots(boardController.Board, slot, out var targets);
        // A trigger hit at 0.5 seconds gives 0.8; without a triggering match the delay is the
        // wind-up alone, 0.3.
        var delay = (triggeringMatch?.RemovalDelay ?? 0) + WindUp;
        var match = Match.Fetch(new() { specialSlotType = _SlotType, removalDelay = delay });
        if (RuleEffects.Shown)
            Show(slot, boardController.Board);

        // The slot's own piece gets no raise, as its cell is the one that the match below hits.
        foreach (var target in targets.Where(target => target != slot))
        {
            if (!RuleEffects.Shown)
                RaiseCount(target);
            else if (triggeringMatch?.Slots.Contains(target) != true)
                Fly(slot, target);
        }
        Spend(slot);
        match.Slots.Add(slot);

        // Queued twice, so whatever lies on the cell takes two hits.
        boardController.State.matches.Add(match);
        boardController.State.matches.Add(match);
    }

    private static TilePropertyColored? FreePiece(Slot slot) =>
        slot.IsTrapped ? null : slot.Tile?.Property as TilePropertyColored;

    /// <summary>
    /// The count changes in the callback, not at launch, so RaiseCount acts on whatever piece the
    /// target holds by then.
    /// </summary>
    private static void Fly(Slot from, Slot target) =>
        RuleEffects.WaitFor(
            BoardAnimationSpecialPlus.Create(from.WorldPosition(), target, _SlotType, () => RaiseCount(target))
        );

    private static void RaiseCount(Slot slot)
    {
        // An empty slot, another kind of piece or a count of 0 is left alone; a count of 2 becomes
        // 3.
        if (slot.Tile?.Property is TilePropertyColored { Count: > 0 } piece)
            piece.Count++;
    }

    private static void Show(Slot slot, PuzzleBoard board)
    {
        RuleEffects.PlaySound(SpecialTileTypeDestroyer.SFX_ACTIVATE);
        BoardEffects.Play(
            board.SceneObject,
            BoardEffects.Named("PLUS_SLOT_TRIGGERED"),
            effect => effect.Transform.Position = slot.WorldPosition()
        );
        ShowTriggered(slot);
    }
}
