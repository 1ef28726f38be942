namespace Tamber.Puzzle;

/// <summary>Chooses where rockets and fireworks fly: the lowest priority first, at random among equals.</summary>
internal static class FlightTargets
{
    /// <param name="priority">A slot's priority, or null when it is no target.</param>
    /// <param name="drawEach">
    /// Whether each target after the first is drawn afresh: what is left of the groups is walked again and the first
    /// group not yet empty is shuffled anew. Otherwise the groups are shuffled once and walked in that order.
    /// </param>
    public static List<Slot> Choose(
        Slot source,
        BoardController boardController,
        Match? triggeringMatch,
        SpecialTileType type,
        int count,
        Func<Slot, int?> priority,
        bool drawEach = false
    )
    {
        var groups = Groups;
        try
        {
            foreach (var slot in boardController.Board.SlotEnumerator())
            {
                if (slot == source || triggeringMatch?.Slots.Contains(slot) == true || IsQueued(slot, boardController))
                    continue;
                if (!slot.IsAffectedBySpecialTileType(type) || priority(slot) is not { } rank)
                    continue;

                if (!groups.TryGetValue(rank, out var group))
                    groups[rank] = group = SpareGroups.TryPop(out var spare) ? spare : [];
                group.Add(slot);
            }

            var targets = new List<Slot>(count);
            foreach (var group in groups.Values)
            {
                if (targets.Count >= count)
                    break;
                if (drawEach)
                {
                    DrawEach(group, targets, count);
                    continue;
                }
                group.Shuffle();
                for (var i = 0; i < group.Count && targets.Count < count; i++)
                    targets.Add(group[i]);
            }
            return targets;
        }
        finally
        {
            foreach (var group in groups.Values)
            {
                group.Clear();
                SpareGroups.Push(group);
            }
            groups.Clear();
        }
    }

    private static void DrawEach(List<Slot> group, List<Slot> targets, int count)
    {
        while (targets.Count < count && group.Count > 0)
        {
            group.Shuffle();
            targets.Add(group[0]);
            group.RemoveAt(0);
        }
    }

    // The slots of each rank while a choice is made, and the lists for them, kept empty between choices.
    private static readonly SortedDictionary<int, List<Slot>> Groups = [];
    private static readonly Stack<List<Slot>> SpareGroups = [];

    /// <summary>Whether a hit by a rocket or firework piece would be wasted on the slot.</summary>
    public static bool IsWasted(Slot slot) =>
        slot.Tile?.Property switch
        {
            TilePropertySpecial => !slot.HasProperty(SlotPropertyType.Glass),
            TilePropertyChargeable chargeable => chargeable.FullyCharged(),
            TilePropertyControl control => control.IsOn(),
            TilePropertyBurrow burrow => burrow.IsInvincible(),
            _ => false,
        };

    private static bool IsQueued(Slot slot, BoardController boardController)
    {
        foreach (var match in boardController.State.matches)
        {
            if (match.Slots.Contains(slot))
                return true;
        }
        return false;
    }
}
