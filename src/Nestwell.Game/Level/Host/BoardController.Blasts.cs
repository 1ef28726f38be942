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
    ) => AddLineBlast(Board.SlotAt(x, y), row: true, allSlots, addToBoardAnimations, delay);

    public void AddColumnSlotAnimationsForBlaster(
        int x,
        int y,
        List<Slot> allSlots,
        bool addToBoardAnimations,
        float delay
    ) => AddLineBlast(Board.SlotAt(x, y), row: false, allSlots, addToBoardAnimations, delay);

    public void AddDiagonalSlotAnimationsForBlaster(
        int x,
        int y,
        List<Slot> allSlots,
        bool addToBoardAnimations,
        float delay
    )
    {
        if (Board.SlotAt(x, y) is { } start)
            AddBlast(start, SlotsForDiagonalBlaster(x, y), ArmType.Diagonals, allSlots, addToBoardAnimations, delay);
    }

    public void AddSmallDiagonalSlotAnimationsForBlaster(
        int x,
        int y,
        List<Slot> allSlots,
        bool addToBoardAnimations,
        float delay
    )
    {
        if (Board.SlotAt(x, y) is { } start)
        {
            var footprint = SlotsForSmallDiagonalBlaster(x, y);
            AddBlast(start, footprint, ArmType.Diagonals, allSlots, addToBoardAnimations, delay);
        }
    }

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
    public static List<Vector3> GetMinMaxSlotPositions(Slot startingSlot, IEnumerable<Slot> affectedSlots)
    {
        var ends = new List<Vector3>(EndCount);
        FillEnds(startingSlot, affectedSlots, diagonal: false, ends);
        return ends;
    }

    /// <summary>The ends toward the lower left, lower right, upper left and upper right.</summary>
    public static List<Vector3> GetMinMaxDiagonalPositions(Slot startingSlot, IEnumerable<Slot> affectedSlots)
    {
        var ends = new List<Vector3>(EndCount);
        FillEnds(startingSlot, affectedSlots, diagonal: true, ends);
        return ends;
    }

    private const int EndCount = 4;

    // What one line blast fills in its frame, kept for the next: the slots it covers, the ends of its arms and the
    // arms. A blast hands the slots on to its footprint and the arms to the animations before the next one begins.
    private readonly List<Slot> _blastLine = new(16);
    private readonly List<Vector3> _blastEnds = new(EndCount);
    private readonly List<IBoardAnimation> _blastArms = new(EndCount);

    /// <summary>
    /// A fresh footprint for a special slot that goes off, the caller's own, with room for a row and a column of the
    /// board.
    /// </summary>
    public List<Slot> EmptySlotFootprint() => new(Board.Width + Board.Height);

    private static void FillEnds(Slot start, IEnumerable<Slot> slots, bool diagonal, List<Vector3> ends)
    {
        ends.Clear();
        for (var i = 0; i < EndCount; i++)
            ends.Add(start.WorldPosition());
        if (slots is List<Slot> list)
        {
            foreach (var slot in list)
                MoveEnds(slot.WorldPosition(), diagonal, ends);
        }
        else
        {
            foreach (var slot in slots)
                MoveEnds(slot.WorldPosition(), diagonal, ends);
        }
    }

    private static void MoveEnds(Vector3 position, bool diagonal, List<Vector3> ends)
    {
        for (var i = 0; i < EndCount; i++)
        {
            if (LeadsFurther(i, diagonal, position - ends[i]))
                ends[i] = position;
        }
    }

    private static bool LeadsFurther(int end, bool diagonal, Vector3 step) =>
        (diagonal, end) switch
        {
            (false, 0) => step.X < 0,
            (false, 1) => step.X > 0,
            (false, 2) => step.Y > 0,
            (false, _) => step.Y < 0,
            (true, 0) => step is { X: < 0, Y: < 0 },
            (true, 1) => step is { X: > 0, Y: < 0 },
            (true, 2) => step is { X: < 0, Y: > 0 },
            (true, _) => step is { X: > 0, Y: > 0 },
        };

    private void AddLineBlast(Slot? start, bool row, List<Slot> allSlots, bool addToBoardAnimations, float delay)
    {
        if (start == null)
            return;

        FillLineBlaster(start.X, start.Y, row, _blastLine);
        AddBlast(start, _blastLine, row ? ArmType.Row : ArmType.Column, allSlots, addToBoardAnimations, delay);
    }

    private void AddBlast(
        Slot start,
        List<Slot> footprint,
        ArmType type,
        List<Slot> allSlots,
        bool addToBoardAnimations,
        float delay
    )
    {
        var diagonal = type == ArmType.Diagonals;
        if (diagonal || !Board.Rules.IsAutoPlay)
        {
            FillEnds(start, footprint, diagonal, _blastEnds);
            BoardAnimationBlaster.Launch(start, _blastEnds, type, delay, _blastArms);
            if (addToBoardAnimations)
            {
                foreach (var arm in _blastArms)
                    _gameController.AddBlockingAnimation(arm);
            }
            _blastArms.Clear();
        }
        allSlots.AddRange(footprint);
    }
}
