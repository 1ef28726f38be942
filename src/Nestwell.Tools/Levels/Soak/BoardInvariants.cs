/*
 * Checks a level in play for broken board state, in two ways that share one list of problems.
 * While phases run, OnStateRequested compares the board before and after a phase, to catch one
 * that acts more often than its moves allow. When the board has settled, the caller runs Check,
 * which inspects counters, views, matches and slots, and throws if either way has found something.
 * BeginLevel has to follow each start of a level, because the sum of moves and the doom readings
 * belong to one level.
 */
namespace Nestwell.Tools;

/// <summary>What has to hold whenever the board is at rest.</summary>
internal sealed class BoardInvariants
{
    /// <summary>
    /// The largest distance, in world units, between a piece's view and its slot that still counts
    /// as in place.
    /// </summary>
    private const float PositionTolerance = 0.01f;

    /// <summary>These phases go on to a removal exactly when they have acted.</summary>
    private static readonly string[] OncePerMove =
    [
        BoardStateConveyorBelt.stateName,
        BoardStateColorChanger.stateName,
        BoardStateGobbler.stateName,
        BoardStateSpider.stateName,
    ];

    /// <summary>The other phases that are due once a move have acted when this number has changed for some slot.</summary>
    private static readonly Dictionary<string, Func<Slot, int>> Traces = new()
    {
        [BoardStateSpread.stateName] = slot =>
            slot.Tile?.Property switch
            {
                TilePropertySpreadable => -1,
                TilePropertySpreadablePlus layered => layered.Layers,
                _ => 0,
            },
        [BoardStateBossToss.stateName] = slot =>
            slot.HasProperty(SlotPropertyType.Trapped) || slot.HasProperty(SlotPropertyType.BreakableTrap)
                ? -1
                : (int)(slot.Tile?.Property.Type ?? TilePropertyType.None),
        [BoardStateRotatingBlaster.stateName] = slot =>
            (slot.Tile?.Property.MessageCopy() as TilePropertySpecialMessage)?.specialType ?? 0,
    };

    /// <summary>
    /// Only numbers with exactly these names must not be negative; other fields may be.
    /// </summary>
    private static readonly string[] LayerFields = ["count", "hitpoints", "layer", "health"];

    private readonly LevelSession _play;
    private readonly List<string> _problems = [];
    /// <summary>
    /// The turns already used, as pairs of phase and moves made. The reset state empties it.
    /// </summary>
    private readonly HashSet<(string Phase, int Move)> _acted = [];
    /// <summary>
    /// Health at the last check, keyed by the piece's property and not by its slot, so that a piece
    /// that has fallen is still compared with its own reading.
    /// </summary>
    private readonly Dictionary<TilePropertyDoom, int> _doomHealth = [];
    private string _lastState = "";
    private int _moves;
    private int _movesAtLastCheck;
    /// <summary>
    /// One number for each slot, taken when the current phase was requested; empty for phases that
    /// have no trace.
    /// </summary>
    private int[] _traceBeforePhase = [];

    public BoardInvariants(LevelSession play)
    {
        _play = play;
        BoardStateProfiler.Instance.StateRequested += OnStateRequested;
    }

    private PuzzleBoard Board => _play.Board;

    public void BeginLevel()
    {
        // A move shifts one from left to made, so the sum stays: 12 and 0 at the start become 9
        // and 3 after three moves.
        _moves = _play.Game.movesLeft + _play.Game.movesMade;
        _movesAtLastCheck = 0;
        _doomHealth.Clear();
    }

    /// <exception cref="InvalidOperationException">Something does not hold.</exception>
    public void Check()
    {
        if (_play.Game.movesLeft + _play.Game.movesMade != _moves)
            _problems.Add("moves made and moves left do not add up");
        if (GameState.Instance.State.events?.Exists(entry => entry.category == "animationTimeout") == true)
            _problems.Add("an animation ran past its deadline");

        // The end of a level fades the board out, and may catch it between two moves.
        if (!_play.IsOver)
        {
            CheckViews();
            CheckTurn();
            foreach (var slot in Board.AllSlotEnumerator())
                CheckSlot(slot);
        }
        // Must come after the slots, as CheckSlot needs the moves made since the previous check.
        _movesAtLastCheck = _play.Game.movesMade;
        if (_problems.Count > 0)
            throw new InvalidOperationException(string.Join("; ", _problems.Take(3)));
    }

    private void CheckViews()
    {
        // Tile and view must point at each other, and the tile's slot must hold that tile. A
        // visible view that fails this no longer belongs to the board, even if it looks right.
        var views = Scene.FindComponents<TileBehaviour>().Where(view => view.SceneObject.ActiveInHierarchy);
        foreach (var view in views.Where(view => view.tile.Slot?.Tile != view.tile || view.tile.tileBehaviour != view))
            _problems.Add($"a {view.tile.Property.Type} view is left over near {view.tile.SlotX},{view.tile.SlotY}");
    }

    private void CheckTurn()
    {
        if (_play.Run.matches.Count > 0)
            _problems.Add("a match waits for removal");
        // A missing suggestion is in order only once the goal is reached or the game is marked
        // impossible.
        if (!_play.Game.impossibleGame && !_play.Conductor.ReachedGoal() && _play.Run.suggestedMatch == null)
            _problems.Add("there is no move, and the level is not marked impossible");

        // A boss throws after the last search for matches, so what it throws may line up.
        if (_play.Board.Rules.IsDerorure || _play.Conductor.IsBossMode)
            return;

        var match = new Match();
        foreach (var slot in Board.SlotWithTileEnumerator())
        {
            Board.MatchFinder.FindMatchForSlot(slot, match);
            if (match.Slots.Count > 0)
                _problems.Add($"a match is left standing at {slot.X},{slot.Y}");
        }
    }

    private void CheckSlot(Slot slot)
    {
        // Gathers the slot's features and its piece, if any, so that layers are checked on empty
        // slots too.
        var records = slot
            .properties.Values.Select(feature => feature.MessageCopy())
            .Append(slot.Tile?.Property.MessageCopy());
        if (records.SelectMany(BoardText.Numbers).Any(number => number.Value < 0 && LayerFields.Contains(number.Name)))
            Report("has a negative count");
        if (slot.Tile is not { } tile)
            return;

        if (slot.Type != SlotType.Normal)
            Report("is no place for a piece");
        if (tile.Slot != slot)
            Report("holds a piece that believes itself elsewhere");
        // Only the first fault of a view is reported, since the later tests need a living view
        // under the right parent. Position counts only in rows that can be played.
        if (!tile.tileBehaviour.IsAlive() || tile.tileBehaviour.Transform.Parent != slot.Transform)
            Report("does not hold its piece's view");
        else if (
            Board.RowIsInteractable(slot.Y)
            && Vector2.Distance(tile.tileBehaviour.Transform.Position.XY(), slot.WorldPosition().XY())
                > PositionTolerance
        )
            Report("shows its piece somewhere else");
        else if (tile.tileBehaviour.Transform.ChildCount == 0)
            Report("shows nothing for its piece");

        if (tile.Property is TilePropertyDoom doom)
        {
            // A doom piece may lose one health for each move since the last check. Going from 5 to
            // 3 while one move was made is 2 > 1, and is reported.
            if (
                _doomHealth.TryGetValue(doom, out var before)
                && before - doom.Health > _play.Game.movesMade - _movesAtLastCheck
            )
                Report("has a doom piece that counted down twice in a move");
            _doomHealth[doom] = doom.Health;
        }

        void Report(string problem) => _problems.Add($"slot {slot.X},{slot.Y} {problem}");
    }

    /// <summary>
    /// Judges the phase being left, at the moment when the next one is requested.
    /// </summary>
    private void OnStateRequested(Animator? machine, string state)
    {
        if (state == BoardController.ResetState)
            _acted.Clear();

        // A phase with a trace has acted if any slot's number changed, unless a reset follows,
        // which may change the board by itself. The others have acted if a removal comes next.
        var acted = Traces.ContainsKey(_lastState)
            ? state != BoardController.ResetState && !Trace(_lastState).SequenceEqual(_traceBeforePhase)
            : state == BoardStateRemoving.stateName && OncePerMove.Contains(_lastState);
        // TakeTurn uses the turn up, so it may be asked only when the phase did act. A phase that
        // acts twice at move 5 finds its pair already there and is reported.
        if (acted && !TakeTurn(_lastState))
            _problems.Add($"{_lastState} acted without a move of its own");

        // Taken only after the judgement above, which still needs the trace of the phase before.
        _traceBeforePhase = Trace(state);
        _lastState = state;
    }

    /// <summary>Tells whether the phase still had its turn. Only the blasters also get one before the first move.</summary>
    private bool TakeTurn(string phase) =>
        (_play.Game.movesMade > 0 || phase == BoardStateRotatingBlaster.stateName)
        && _acted.Add((phase, _play.Game.movesMade));

    private int[] Trace(string phase) =>
        Traces.TryGetValue(phase, out var trace) ? [.. Board.AllSlotEnumerator().Select(trace)] : [];
}
