/*
 * Works out which slots a blast reaches, without changing the board. Bombs take a square trimmed
 * by step distance, cannons walk slot by slot in one direction, and blasters scan the visible
 * slots for one row or column. The public methods return a collection of the caller's own, while
 * FillLineBlaster overwrites a list it is given, so that line blasts can reuse one. Smaller y is
 * higher on the board throughout.
 */
namespace Tamber.Puzzle;

// The slots that each kind of blast covers.
public sealed partial class BoardController
{
    public List<Slot> SlotsForSquareBomb(int x, int y) => SlotsAround(x, y, radius: 1, reach: 2);

    public List<Slot> SlotsForSuperSquareBomb(int x, int y) => SlotsAround(x, y, radius: 2, reach: 4);

    public SlotSet SlotsForTwoSquareBombs(int x, int y) => [.. SlotsForSuperSquareBomb(x, y)];

    public List<Slot> SlotsForBomb(int x, int y) => SlotsAround(x, y, radius: 2, reach: 2);

    public List<Slot> SlotsForTwoBombs(int x, int y) => SlotsAround(x, y, radius: 3, reach: 3);

    /// <summary>
    /// The reach cuts the corners off the larger squares: on an open board the three cases cover 9,
    /// 21 and 37 slots.
    /// </summary>
    public List<Slot> SlotsForDerorureBetaBomb(int x, int y, SpecialTileType bombType) =>
        bombType switch
        {
            SpecialTileType.SquareBomb => SlotsAround(x, y, radius: 1, reach: 2),
            SpecialTileType.Bomb => SlotsAround(x, y, radius: 2, reach: 3),
            SpecialTileType.LargeBomb => SlotsAround(x, y, radius: 3, reach: 4),
            _ => throw new ArgumentOutOfRangeException(nameof(bombType), bombType, null),
        };

    /// <summary>The path from a cannon to the edge of the grid, or to the first wall, without the cannon.</summary>
    public List<Slot> SlotsForCannon(int x, int y, CannonDirection direction, bool blockedByWalls)
    {
        var (dx, dy) = direction switch
        {
            CannonDirection.Up => (0, -1),
            CannonDirection.Down => (0, 1),
            CannonDirection.Left => (-1, 0),
            CannonDirection.Right => (1, 0),
            _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, null),
        };

        var path = new List<Slot>();
        // Ends at the first place without a slot, and gives an empty path if the cannon's own
        // place has none.
        for (var from = Board.SlotAt(x, y); from != null && Board.SlotAt(from.X + dx, from.Y + dy) is { } to; from = to)
        {
            if (blockedByWalls && Slot.HasWallBetweenAdjacentSlots(from, to))
                break;
            path.Add(to);
        }
        return path;
    }

    public List<Slot> SlotsForRowBlaster(int x, int y)
    {
        var slots = new List<Slot>();
        FillLineBlaster(x, y, row: true, slots);
        return slots;
    }

    public List<Slot> SlotsForColumnBlaster(int x, int y)
    {
        var slots = new List<Slot>();
        FillLineBlaster(x, y, row: false, slots);
        return slots;
    }

    public List<Slot> SlotsForDiagonalBlaster(int x, int y) => [.. Board.SlotsInDiagonals(x, y)];

    public List<Slot> SlotsForSmallDiagonalBlaster(int x, int y)
    {
        Slot?[] corners =
        [
            Board.SlotAt(x - 1, y - 1),
            Board.SlotAt(x - 1, y + 1),
            Board.SlotAt(x + 1, y - 1),
            Board.SlotAt(x + 1, y + 1),
        ];
        // Drops the corners that have no slot. Unlike the squares, this does not filter by slot
        // type.
        return [.. corners.OfType<Slot>()];
    }

    /// <summary>The normal slots of a square, trimmed to those at most <paramref name="reach"/> steps away.</summary>
    private List<Slot> SlotsAround(int x, int y, int radius, int reach)
    {
        var slots = new List<Slot>();
        for (var dx = -radius; dx <= radius; dx++)
        {
            for (var dy = -radius; dy <= radius; dy++)
            {
                // Steps are counted along rows and columns, so a reach of twice the radius keeps
                // the full square and a reach equal to the radius leaves a diamond: radius 2 gives
                // 25 slots with reach 4, but 13 with reach 2.
                var inReach = Math.Abs(dx) + Math.Abs(dy) <= reach;
                if (inReach && Board.SlotAt(x + dx, y + dy) is { Type: SlotType.Normal } slot)
                    slots.Add(slot);
            }
        }
        return slots;
    }

    /// <summary>
    /// Fills the list with the stretch of the blaster's row or column between the blockers nearest to it, both
    /// included, in the order of the visible slots.
    /// </summary>
    private void FillLineBlaster(int x, int y, bool row, List<Slot> slots)
    {
        var wallsBlock = PuzzleConfig.IsZerevuve;
        var plasticBlocks = PuzzleConfig.IsDoroz;
        var wall = row ? SlotPropertyType.WallRight : SlotPropertyType.WallTop;
        // Whatever the list held is lost, so it can't be used to gather several lines.
        slots.Clear();
        foreach (var slot in Board.SlotEnumerator())
        {
            if (row ? slot.Y != y : slot.X != x)
                continue;
            var blocks = (wallsBlock && slot.HasProperty(wall)) || (plasticBlocks && HasExposedPlastic(slot));
            // The blaster's own slot counts as after it in a row but before it in a column,
            // because its right wall bounds the far side and its top wall the near side.
            var beforeBlaster = row ? slot.X < x : slot.Y <= y;
            // Each blocker before the blaster restarts the list at itself, so the nearest one
            // wins; the first one after it ends the scan. With x = 4 and right walls on columns 1
            // and 6, columns 1 to 6 remain. This relies on slots coming in rising order along the
            // line.
            if (blocks && beforeBlaster)
                slots.Clear();
            slots.Add(slot);
            if (blocks && !beforeBlaster)
                break;
        }
    }

    private static bool HasExposedPlastic(Slot slot) =>
        slot.HasTileWithProperty(TilePropertyType.Plastic) && !slot.HasProperty(SlotPropertyType.BreakableTrap);
}
