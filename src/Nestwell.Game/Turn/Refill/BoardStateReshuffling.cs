namespace Tamber.Puzzle;

/// <summary>
/// Shuffles a board that has no move. If no shuffle helps it repaints three pieces into a move, and if that fails too
/// the level is impossible.
/// </summary>
public sealed class BoardStateReshuffling : BoardStateBehaviour
{
    public const string stateName = "Reshuffling";

    private const string SFX_BOARD_SHUFFLE = "sound/sfx/sfx_board_shuffle/sfx_board_shuffle.wav";
    private const string NoMovesNotice = "puzzle_ui/Dialogs/EndGameTextNoMatches";
    private const float NoticeSeconds = 1;
    private const int MaxShuffles = 100;

    /// <summary>
    /// The candidate moves that the search of one rejected arrangement is taken to find, for each slot in view: a
    /// random arrangement of five colours on a plain 8×8 board has about one for every other slot (1,115 candidates
    /// in 38 arrangements).
    /// </summary>
    private const float CandidatesPerSlot = 0.5f;

    private static readonly int[] Sides = [-1, 1];

    /// <summary>The pieces being shuffled; afterwards, those still on their way.</summary>
    private readonly List<Tile> _tilesToShuffle = [];
    private readonly List<Slot> _slotsToShuffle = [];
    private readonly OrderedDictionary<Slot, Tile> _originalConfiguration = [];
    private readonly OrderedDictionary<Slot, Tile> _tilesToRemove = [];
    private readonly Match _scratch = new();

    /// <summary>Draws each shuffle, seeded afresh for it: a board may be shuffled a hundred times in one frame.</summary>
    private readonly SeededRandom _shuffler = new(0);
    private List<TileColor> _colorsToAssign = [];
    private float _noMatchesDisplayTime;
    private bool _hasProcessedReshuffle;

    /// <summary>Tries to paint a move of one shape around the slot, using only the listed slots.</summary>
    private delegate bool PatternCheck(Slot slot, List<Slot> slots);

    private List<PatternCheck> _PatternsToCheck =>
        [CheckPattern1, CheckPattern2, CheckPattern3, CheckPattern4, CheckPattern5, CheckPattern6];

    /// <summary>
    /// The match records that the shuffles of a board without a move may take in their frame: the candidates of every
    /// arrangement searched are kept until the next removal takes the pool back.
    /// </summary>
    public static int MatchRecordsFor(PuzzleBoard board)
    {
        var inView = 0;
        foreach (var _ in board.SlotEnumerator())
            inView++;
        return (int)(MaxShuffles * CandidatesPerSlot * inView);
    }

    protected override void OnNewLevel() => OnLevelCleared();

    protected override void OnLevelCleared()
    {
        _tilesToShuffle.Clear();
        _slotsToShuffle.Clear();
        _originalConfiguration.Clear();
        _tilesToRemove.Clear();
        _scratch.Reset();
    }

    protected override void Enter()
    {
        Run.ignorePostSettleActions = true;
        Run.timesReshuffled++;
        _hasProcessedReshuffle = false;
        _noMatchesDisplayTime = NoticeSeconds;
        Game.ShowFlavorTextPopup(NoMovesNotice, false);
    }

    protected override void Update()
    {
        if (_hasProcessedReshuffle)
        {
            _tilesToShuffle.RemoveAll(tile => tile.State != TileState.Shuffling);
            if (_tilesToShuffle.Count == 0)
                TransitionToState(BoardStateMatching.stateName);
        }
        else if (_noMatchesDisplayTime >= 0 && RuleEffects.Shown)
        {
            _noMatchesDisplayTime -= Clock.DeltaTime;
        }
        else
        {
            RuleEffects.PlaySound(SFX_BOARD_SHUFFLE);
            ReshuffleBoard();
            _hasProcessedReshuffle = true;
        }
    }

    private void ReshuffleBoard()
    {
        CollectSlots(_slotsToShuffle, slot => slot.Reshufflable());
        _originalConfiguration.Clear();
        _slotsToShuffle.ForEach(slot => _originalConfiguration[slot] = slot.Tile!);
        _tilesToShuffle.Clear();
        _tilesToShuffle.AddRange(_originalConfiguration.Values);

        for (var attempt = 0; attempt < MaxShuffles; attempt++)
        {
            _tilesToShuffle.Shuffle(_shuffler);
            for (var i = 0; i < _tilesToShuffle.Count; i++)
                _tilesToShuffle[i].AssignSlot(_slotsToShuffle[i]);
            if (!HasMove() || (!Board.Rules.IsDerorure && HasMatch()))
                continue;

            _slotsToShuffle.ForEach(slot => slot.Tile!.TravelTo(slot, TileState.Shuffling));
            return;
        }

        PutBack(_originalConfiguration);
        if (!TryToAddMatch(_slotsToShuffle))
            Controller.SetGameIsImpossible(true);
    }

    private static void PutBack(OrderedDictionary<Slot, Tile> pieces)
    {
        foreach (var (slot, tile) in pieces)
            tile.AssignSlot(slot);
    }

    private bool HasMove() => Board.MatchFinder.FindSuggestedTiles() != null;

    private bool HasMatch()
    {
        foreach (var slot in Board.SlotWithTileEnumerator())
        {
            if (IsInMatch(slot))
                return true;
        }
        return false;
    }

    private bool IsInMatch(Slot slot)
    {
        Board.MatchFinder.FindMatchForSlot(slot, _scratch);
        return _scratch.Slots.Count > 0;
    }

    private bool TryToAddMatch(List<Slot> slots)
    {
        slots.RemoveAll(slot => slot.Tile!.Property is not TilePropertyColored);
        _colorsToAssign =
        [
            .. Board
                .TilePicker.fallingProbabilities.Keys.Select(tile => tile.property.Property())
                .OfType<TilePropertyColoredMessage>()
                .Select(piece => (TileColor)piece.color),
        ];
        slots.Shuffle();
        var patterns = _PatternsToCheck;
        patterns.Shuffle();
        return slots.Exists(slot => patterns.Exists(check => check(slot, slots)));
    }

    // A vertical pair whose third piece slides in below it.
    private bool CheckPattern1(Slot slot, List<Slot> slots) =>
        Sides.Any(dx => TryShape(slot, slots, (0, 0), (0, 1), (dx, 2), (0, 2)));

    // A horizontal pair, completed from above or below.
    private bool CheckPattern2(Slot slot, List<Slot> slots) =>
        Sides.Any(dx => Sides.Any(dy => TryShape(slot, slots, (dx, dy), (2 * dx, dy), (0, 0), (0, dy))));

    // A vertical pair, completed from the side.
    private bool CheckPattern3(Slot slot, List<Slot> slots) =>
        Sides.Any(dx => Sides.Any(dy => TryShape(slot, slots, (dx, dy), (dx, 2 * dy), (0, 0), (dx, 0))));

    // A gap between two pieces of a row.
    private bool CheckPattern4(Slot slot, List<Slot> slots) =>
        Sides.Any(dy => TryShape(slot, slots, (-1, dy), (1, dy), (0, 0), (0, dy)));

    // A pair, a gap and a third piece in one line.
    private bool CheckPattern5(Slot slot, List<Slot> slots) =>
        slot
            .Neighbors.Select(next => (X: next.X - slot.X, Y: next.Y - slot.Y))
            .Any(step => TryShape(slot, slots, (0, 0), step, (3 * step.X, 3 * step.Y), (2 * step.X, 2 * step.Y)));

    // A gap between two pieces of a column.
    private bool CheckPattern6(Slot slot, List<Slot> slots) =>
        Sides.Any(dx => TryShape(slot, slots, (dx, -1), (dx, 1), (0, 0), (dx, 0)));

    private bool TryShape(
        Slot origin,
        List<Slot> slots,
        (int, int) first,
        (int, int) second,
        (int, int) mover,
        (int, int) gap
    )
    {
        return (At(first), At(second), At(mover), At(gap)) is ({ } a, { } b, { } from, { } to)
            && ValidateSlots(a, b, from, to, slots);

        Slot? At((int X, int Y) offset) => Board.SlotAtPosition(origin.X + offset.X, origin.Y + offset.Y);
    }

    /// <summary>Paints the first three slots in one colour so that the swap is a move, trying their own colours first.</summary>
    private bool ValidateSlots(Slot slot1, Slot slot2, Slot slot1ToSwap, Slot slot2ToSwap, List<Slot> slots)
    {
        Slot[] shape = [slot1, slot2, slot1ToSwap];
        if (!shape.All(slots.Contains) || !Board.IsValidMove([slot1ToSwap, slot2ToSwap]))
            return false;

        var colorsToCheck = shape
            .Select(slot => slot.Tile!.Color)
            .Intersect(_colorsToAssign)
            .Union(_colorsToAssign)
            .ToList();
        return colorsToCheck.Exists(color => TryPaint(shape, color));
    }

    private bool TryPaint(Slot[] shape, TileColor color)
    {
        _tilesToRemove.Clear();

        // Only a move that the search can see counts; a swap into an empty slot would leave the board stuck again.
        if (!shape.All(slot => PaintsWithoutMatch(slot, color)) || !HasMove())
        {
            PutBack(_tilesToRemove);
            return false;
        }

        foreach (var (slot, replaced) in _tilesToRemove)
        {
            slot.Tile!.SetupTile(slot.WorldPosition(), slot);
            replaced.tileBehaviour.OrNull()?.SceneObject.Destroy();
        }
        return true;
    }

    private bool PaintsWithoutMatch(Slot slot, TileColor color)
    {
        if (slot.Tile!.Color != color)
        {
            _tilesToRemove[slot] = slot.Tile;
            Board.AddTileAtSlot(slot, TileDescriptions.Colored(color));
        }
        return !IsInMatch(slot);
    }
}
