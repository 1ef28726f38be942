namespace Tamber.Puzzle;

// The walk that looks for every match on the board, after a move and after each fall.
public sealed partial class MatchFinder
{
    private readonly SlotSet _covered = [];
    private readonly Match _walkMatch = new();

    /// <summary>The cells of the groups that the walk has found to be no match, by column and row.</summary>
    private bool[,] _barren = new bool[0, 0];

    /// <summary>
    /// Refills the list with the matches on the visible board, each from the first of its slots in the walk's order. A
    /// group that shares a slot with one found before it is left out.
    /// </summary>
    public void FindMatches(List<Match> found)
    {
        _covered.Clear();
        found.Clear();
        if (_barren.GetLength(0) != _board.Width || _barren.GetLength(1) != _board.Height)
            _barren = new bool[_board.Width, _board.Height];
        else
            Array.Clear(_barren);

        // Most walks find no match, or matches of a colour or two: the pieces of the other colours are passed over.
        BeginMatchWalk();
        try
        {
            foreach (var slot in _board.SlotWithTileEnumerator())
            {
                if (_covered.Contains(slot) || !GroupMayMatch(slot))
                    continue;

                FindMatchForSlot(slot, _walkMatch, _barren);
                if (_walkMatch.Slots.Count == 0 || _walkMatch.Slots.Overlaps(_covered))
                    continue;

                var match = Match.Registry.Fetch();
                match.Copy(_walkMatch);
                _covered.UnionWith(match.Slots);
                found.Add(match);
            }
        }
        finally
        {
            EndMatchWalk();
        }
    }
}
