namespace Tamber.Puzzle;

/// <summary>The matches that hit each slot in one pass of a removal, slots in the order in which they were first hit.</summary>
internal sealed class SlotHits
{
    private readonly OrderedDictionary<Slot, List<Match>> _hits = [];
    private readonly Stack<List<Match>> _spareLists = [];

    public void Add(Slot slot, Match match)
    {
        if (!_hits.TryGetValue(slot, out var matches))
            _hits.Add(slot, matches = _spareLists.TryPop(out var spare) ? spare : []);
        matches.Add(match);
    }

    public void Clear()
    {
        foreach (var (_, matches) in _hits)
        {
            matches.Clear();
            _spareLists.Push(matches);
        }
        _hits.Clear();
    }

    public OrderedDictionary<Slot, List<Match>>.Enumerator GetEnumerator() => _hits.GetEnumerator();
}
