namespace Tamber.Puzzle;

/// <summary>Chooses where rockets and fireworks fly: the lowest priority first, at random among equals.</summary>
internal static class FlightTargets
{
    /// <param name="priority">A slot's priority, or null when it is no target.</param>
    public static List<Slot> Choose(
        Slot source,
        BoardController boardController,
        Match? triggeringMatch,
        SpecialTileType type,
        int count,
        Func<Slot, int?> priority
    )
    {
        var groups = new SortedDictionary<int, List<Slot>>();
        foreach (var slot in boardController.Board.SlotEnumerator())
        {
            if (slot == source || triggeringMatch?.Slots.Contains(slot) == true || IsQueued(slot, boardController))
                continue;
            if (slot.PropertiesAffectedBySpecialTileType(type).Empty || priority(slot) is not { } rank)
                continue;

            if (!groups.TryGetValue(rank, out var group))
                groups[rank] = group = [];
            group.Add(slot);
        }

        var targets = new List<Slot>(count);
        foreach (var group in groups.Values)
        {
            if (targets.Count >= count)
                break;
            group.Shuffle();
            targets.AddRange(group.Take(count - targets.Count));
        }
        return targets;
    }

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
