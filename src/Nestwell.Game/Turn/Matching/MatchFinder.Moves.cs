/*
 * Finds the moves that a board offers, by swapping neighbouring slots in the model, looking for a
 * special combination or a match, and swapping back. MoveCount and the two swap hints go over the
 * slots between BeginSwapSearch and EndSwapSearch, so that the colour keys can rule out hopeless
 * swaps; FindPotentialMatchesForSlot does the trying, and CandidatesAt hands its results on in one
 * shared list. Under the IsDerorure rules no swap is tried: the hint comes from connector scores
 * instead.
 */
namespace Tamber.Puzzle;

// The search for possible moves. Trial swaps touch the model only and are undone at once.
public sealed partial class MatchFinder
{
    /// <summary>
    /// FindSuggestedTilesDerorure ranks a slot scoring 100 or more among the specials, and one
    /// scoring 99 or less among the groups.
    /// </summary>
    private const int SpecialConnectorScore = 100;
    private const int GroupWorthMoreThanSpecial = 5;

    /// <summary>
    /// Refilled for every slot searched, so its contents last only until the next CandidatesAt
    /// call.
    /// </summary>
    private readonly List<Match> _potentialMatches = [];
    private readonly List<Match> _potentialSpecialSwaps = [];
    private readonly List<Match> _currentBestMatches = [];
    /// <summary>
    /// Scratch for FindMatchForSlot; CandidateFormingAt copies it into a fetched match before the
    /// next trial overwrites it.
    /// </summary>
    private readonly Match _trialMatch = new();
    private readonly Slot[] _trialPair = new Slot[2];

    /// <summary>The number of candidate moves that the last Revoz search met.</summary>
    public int SuggestedMatchCount { get; set; }

    /// <summary>
    /// The rank decides which move FindMoveWithStrongestSpecial prefers: a Bomb at 9 beats a
    /// CrossBlaster at 7. A type not listed is logged and ranks 0, level with None.
    /// </summary>
    public static int GetTileStrength(SpecialTileType st) =>
        st switch
        {
            SpecialTileType.None => 0,
            SpecialTileType.Firework => 1,
            SpecialTileType.Rocket => 2,
            SpecialTileType.SmallDiagonalBlaster => 3,
            SpecialTileType.RowBlaster => 4,
            SpecialTileType.ColumnBlaster => 5,
            SpecialTileType.LineBlaster => 6,
            SpecialTileType.CrossBlaster => 7,
            SpecialTileType.DiagonalBlaster => 8,
            SpecialTileType.Bomb => 9,
            SpecialTileType.SquareBomb => 10,
            SpecialTileType.TypeDestroyer => 11,
            SpecialTileType.TypePainter => 12,
            _ => ReportUnranked(st),
        };

    public static bool IsWeakerThan(SpecialTileType st1, SpecialTileType st2) =>
        GetTileStrength(st1) < GetTileStrength(st2);

    public static bool IsStrongerThan(SpecialTileType st1, SpecialTileType st2) =>
        GetTileStrength(st1) > GetTileStrength(st2);

    /// <summary>Lists the moves between the slot and its right and lower neighbours.</summary>
    public void FindPotentialMatchesForSlot(
        Slot? iSlot,
        bool onlyConsiderSwaps,
        List<Match>? potentialMatches,
        List<Match>? potentialSpecialSwaps
    )
    {
        // The first list is emptied even when the second is null and the search gives up.
        potentialMatches?.Clear();
        if (potentialMatches == null || potentialSpecialSwaps == null)
            return;

        potentialSpecialSwaps.Clear();
        if (iSlot == null || !iSlot.HasTile())
            return;

        foreach (var other in iSlot.Neighbors)
        {
            // Skipping the neighbours with a smaller X or Y keeps a pair from being tried twice:
            // (2,3) with (3,3) is tried from (2,3), and passed over when the search reaches (3,3).
            if (other.X < iSlot.X || other.Y < iSlot.Y || !other.HasTile())
                continue;

            // The colours read tell most of the swaps that form nothing, without trying them on the board.
            if (!MayBeMove(iSlot, other) || !IsValidPair(iSlot, other))
                continue;

            iSlot.SwapTilesWithSlot(other);
            // The colour keys must change along with the tiles, since ShapeMayFormAt reads the
            // keys while FindMatchForSlot reads the board.
            NoteSwap(iSlot, other);
            if (CandidateForSwapped(iSlot, other, onlyConsiderSwaps) is { } candidate)
            {
                // The rating reads the tiles out of the slots, so it has to come before the swap
                // is undone.
                if (_board.Rules.IsRevoz)
                    UpdateMatchScoreRevoz(candidate, _board.Puzzle, LevelConductor.Instance.Game.Goal);
                potentialMatches.Add(candidate);
            }
            // Swapping the same pair again restores the board, and the second NoteSwap restores
            // the keys; the next neighbour must start from the untouched position.
            iSlot.SwapTilesWithSlot(other);
            NoteSwap(iSlot, other);
        }
    }

    public int CountPotentialMatchesForSlot(Slot slot)
    {
        var count = CandidatesAt(slot).Count + _potentialSpecialSwaps.Count;
        _potentialMatches.Clear();
        return count;
    }

    public int MoveCount()
    {
        BeginSwapSearch();
        try
        {
            var count = 0;
            foreach (var slot in _board.SlotEnumerator())
                count += CountPotentialMatchesForSlot(slot);
            return count;
        }
        finally
        {
            // The keys describe the board as it was when the search began, so the shortcut must
            // end with the search, even after an exception, or later looks would trust stale
            // colours.
            EndSwapSearch();
        }
    }

    /// <summary>The move to hint at, or null when the board has none.</summary>
    public Match? FindSuggestedTiles()
    {
        if (_board.Rules.IsDerorure)
            return FindSuggestedTilesDerorure();
        return _board.Rules.IsRevoz ? FindSuggestedTilesRevoz() : FindMoveWithStrongestSpecial();
    }

    /// <summary>The first of the best-rated moves.</summary>
    public Match? FindSuggestedTilesRevoz()
    {
        SuggestedMatchCount = 0;
        BeginSwapSearch();
        try
        {
            Match? best = null;
            foreach (var slot in _board.SlotEnumerator())
            {
                foreach (var candidate in CandidatesAt(slot))
                {
                    SuggestedMatchCount++;
                    // With no best yet the bar is 0, so a candidate needs a positive score; the
                    // strict comparison keeps the earlier of two equals.
                    if (candidate.score > (best?.score ?? 0))
                        best = candidate;
                }
            }
            return best;
        }
        finally
        {
            EndSwapSearch();
        }
    }

    /// <summary>The largest group to tap, or a special when every group is small.</summary>
    public Match? FindSuggestedTilesDerorure()
    {
        var scores = _board.GetConnectorScores();
        (Slot? Slot, int Score) group = default;
        (Slot? Slot, int Score) special = default;
        foreach (var slot in _board.AllSlotEnumerator())
        {
            var score = scores[slot.X, slot.Y];
            // The ref picks which of the two running bests this slot competes for, and the
            // assignment below writes through it. Both start at 0, so a slot scoring 0 is not
            // chosen.
            ref var best = ref score >= SpecialConnectorScore ? ref special : ref group;
            if (score > best.Score && _board.IsValidTap(slot))
                best = (slot, score);
        }

        // With a best group of 4, a special is taken if there is one; with a best group of 5, the
        // group wins whatever the special scored.
        var chosen = group.Score < GroupWorthMoreThanSpecial ? special.Slot ?? group.Slot : group.Slot;
        if (chosen == null)
            return null;

        var match = Match.Registry.Fetch();
        FindMatchForSlot(chosen, match);
        match.slot1ToSwap = chosen;
        return match;
    }

    private static int ReportUnranked(SpecialTileType type)
    {
        Log.Error("Unsupported special tile type: " + type);
        return 0;
    }

    /// <summary>
    /// Gathers the candidates that tie for the strongest special and picks one at random. For None,
    /// Rocket, Rocket, Firework in turn, the first Rocket clears the list, the second joins it and
    /// Firework is skipped, leaving a choice of two.
    /// </summary>
    private Match? FindMoveWithStrongestSpecial()
    {
        _currentBestMatches.Clear();
        var bestType = SpecialTileType.None;
        BeginSwapSearch();
        try
        {
            foreach (var slot in _board.SlotEnumerator())
            {
                foreach (var candidate in CandidatesAt(slot))
                {
                    var type = candidate.SpecialTileDescriptor(_board).specialTileType;
                    if (IsWeakerThan(type, bestType))
                        continue;
                    if (IsStrongerThan(type, bestType))
                    {
                        bestType = type;
                        _currentBestMatches.Clear();
                    }
                    _currentBestMatches.Add(candidate);
                }
            }
        }
        finally
        {
            EndSwapSearch();
        }
        return _currentBestMatches.Count == 0 ? null : _currentBestMatches[Rng.Range(0, _currentBestMatches.Count)];
    }

    /// <summary>
    /// Returns the shared list itself, so a caller must finish with it before asking about another
    /// slot.
    /// </summary>
    private List<Match> CandidatesAt(Slot slot)
    {
        FindPotentialMatchesForSlot(slot, onlyConsiderSwaps: false, _potentialMatches, _potentialSpecialSwaps);
        return _potentialMatches;
    }

    private bool IsValidPair(Slot first, Slot second)
    {
        _trialPair[0] = first;
        _trialPair[1] = second;
        return _board.IsValidMove(_trialPair);
    }

    private Match? CandidateForSwapped(Slot first, Slot second, bool onlyConsiderSwaps)
    {
        // A special combination is looked for first and needs no matching shape, so it is the one
        // kind of candidate left when onlyConsiderSwaps is set.
        if (first.SwapSpecialEffectWithSlot(second) != SpecialSwapType.None)
        {
            var combination = Match.Registry.Fetch();
            combination.slot1ToSwap = first;
            combination.slot2ToSwap = second;
            combination.isSpecialSwap = true;
            return combination;
        }

        // A swap that matches at both ends counts once, as the match at the second slot.
        return onlyConsiderSwaps ? null : CandidateFormingAt(second, first) ?? CandidateFormingAt(first, second);
    }

    /// <summary>
    /// Expects the pair to be swapped already. The slot where the match forms becomes slot1ToSwap,
    /// so a match at the second slot of the pair lists the two in reverse of the search order.
    /// </summary>
    private Match? CandidateFormingAt(Slot slot, Slot partner)
    {
        if (!ShapeMayFormAt(slot))
            return null;

        FindMatchForSlot(slot, _trialMatch);
        if (_trialMatch.Slots.Count < SmallestMatch)
            return null;

        var candidate = Match.Registry.Fetch();
        candidate.Copy(_trialMatch);
        candidate.slot1ToSwap = slot;
        candidate.slot2ToSwap = partner;
        return candidate;
    }
}
