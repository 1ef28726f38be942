namespace Tamber.Puzzle;

/// <summary>Visible pieces grouped by colour; colours and slots keep the order in which the board scan met them.</summary>
internal sealed class ColorGroups
{
    private readonly OrderedDictionary<TileColor, List<Slot>> _groups = [];

    public ColorGroups(PuzzleBoard board, Func<Slot, bool> includes)
    {
        foreach (var slot in board.SlotWithTileEnumerator())
        {
            if (!includes(slot))
                continue;

            var color = slot.Tile!.Color;
            if (!_groups.TryGetValue(color, out var group))
                _groups[color] = group = [];
            group.Add(slot);
        }
    }

    /// <summary>The slots of the colour; empty when the board has none.</summary>
    public List<Slot> this[TileColor color] => _groups.GetValueOrDefault(color) ?? [];

    /// <summary>The commonest real colour apart from the given one; the first met wins a tie.</summary>
    public TileColor MostFrequentOtherThan(TileColor excluded)
    {
        var (best, bestCount) = (TileColor.None, 0);
        foreach (var (color, group) in _groups)
        {
            if (color != excluded && color != TileColor.None && group.Count > bestCount)
                (best, bestCount) = (color, group.Count);
        }
        return best;
    }

    /// <summary>The slots of a random colour, of a preferred one if there is any.</summary>
    public List<Slot> PickRandom(Func<TileColor, bool>? preferred = null)
    {
        var colors = _groups.Keys.Where(color => preferred?.Invoke(color) == true).ToList();
        if (colors.Count == 0)
            colors.AddRange(_groups.Keys);
        return colors.Count == 0 ? [] : _groups[colors[Rng.Range(0, colors.Count)]];
    }
}
