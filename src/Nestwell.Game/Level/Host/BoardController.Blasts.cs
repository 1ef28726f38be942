using ArmType = Tamber.Puzzle.BoardAnimationBlaster.BlasterAnimationType;

namespace Tamber.Puzzle;

// The arms that shoot from a blast to the ends of its footprint. The blaster forms append the footprint to allSlots.
public sealed partial class BoardController
{
    public void AddRowSlotAnimationsForBlaster(
        int x,
        int y,
        List<Slot> allSlots,
        bool addToBoardAnimations,
        float delay
    ) => AddBlast(Board.SlotAt(x, y), SlotsForRowBlaster, ArmType.Row, allSlots, addToBoardAnimations, delay);

    public void AddColumnSlotAnimationsForBlaster(
        int x,
        int y,
        List<Slot> allSlots,
        bool addToBoardAnimations,
        float delay
    ) => AddBlast(Board.SlotAt(x, y), SlotsForColumnBlaster, ArmType.Column, allSlots, addToBoardAnimations, delay);

    public void AddDiagonalSlotAnimationsForBlaster(
        int x,
        int y,
        List<Slot> allSlots,
        bool addToBoardAnimations,
        float delay
    ) =>
        AddBlast(Board.SlotAt(x, y), SlotsForDiagonalBlaster, ArmType.Diagonals, allSlots, addToBoardAnimations, delay);

    public void AddSmallDiagonalSlotAnimationsForBlaster(
        int x,
        int y,
        List<Slot> allSlots,
        bool addToBoardAnimations,
        float delay
    ) =>
        AddBlast(
            Board.SlotAt(x, y),
            SlotsForSmallDiagonalBlaster,
            ArmType.Diagonals,
            allSlots,
            addToBoardAnimations,
            delay
        );

    public void AddBombAnimations(Slot slot, IEnumerable<Slot> allSlots, float delay)
    {
        if (Board.Rules.IsAutoPlay)
            return;

        var ends = GetMinMaxSlotPositions(slot, allSlots);
        _gameController.AddBlockingAnimations(BoardAnimationBlaster.Create(slot, ends, ArmType.Diagonals, delay));
    }

    public void AddAnimationsForCannon(
        int x,
        int y,
        CannonDirection direction,
        List<Slot> affectedSlots,
        bool addToBoardAnimations,
        float delay
    )
    {
        if (Board.SlotAt(x, y) is not { } start)
            return;

        var path = SlotsForCannon(x, y, direction, blockedByWalls: true);
        if (Board.Rules.IsAutoPlay)
        {
            BoardAnimationCannon.Apply(start, affectedSlots);
            return;
        }

        var ends = GetMinMaxSlotPositions(start, path);
        var animation = BoardAnimationCannon.Create(start, ends, direction, affectedSlots, delay);
        if (addToBoardAnimations)
            _gameController.AddBlockingAnimation(animation);
    }

    /// <summary>The leftmost, rightmost, top and bottom world position; ties keep the earlier slot.</summary>
    public static List<Vector3> GetMinMaxSlotPositions(Slot startingSlot, IEnumerable<Slot> affectedSlots) =>
        Ends(
            startingSlot,
            affectedSlots,
            [step => step.X < 0, step => step.X > 0, step => step.Y > 0, step => step.Y < 0]
        );

    /// <summary>The ends toward the lower left, lower right, upper left and upper right.</summary>
    public static List<Vector3> GetMinMaxDiagonalPositions(Slot startingSlot, IEnumerable<Slot> affectedSlots) =>
        Ends(
            startingSlot,
            affectedSlots,
            [
                step => step is { X: < 0, Y: < 0 },
                step => step is { X: > 0, Y: < 0 },
                step => step is { X: < 0, Y: > 0 },
                step => step is { X: > 0, Y: > 0 },
            ]
        );

    private static List<Vector3> Ends(Slot start, IEnumerable<Slot> slots, Func<Vector3, bool>[] leadsFurther)
    {
        var ends = Enumerable.Repeat(start.WorldPosition(), leadsFurther.Length).ToList();
        foreach (var slot in slots)
        {
            var position = slot.WorldPosition();
            for (var i = 0; i < ends.Count; i++)
            {
                if (leadsFurther[i](position - ends[i]))
                    ends[i] = position;
            }
        }
        return ends;
    }

    private void AddBlast(
        Slot? start,
        Func<int, int, List<Slot>> footprintAt,
        ArmType type,
        List<Slot> allSlots,
        bool addToBoardAnimations,
        float delay
    )
    {
        if (start == null)
            return;

        var footprint = footprintAt(start.X, start.Y);
        var diagonal = type == ArmType.Diagonals;
        if (diagonal || !Board.Rules.IsAutoPlay)
        {
            var ends = diagonal
                ? GetMinMaxDiagonalPositions(start, footprint)
                : GetMinMaxSlotPositions(start, footprint);
            var arms = BoardAnimationBlaster.Create(start, ends, type, delay);
            if (addToBoardAnimations)
                _gameController.AddBlockingAnimations(arms);
        }
        allSlots.AddRange(footprint);
    }
}
