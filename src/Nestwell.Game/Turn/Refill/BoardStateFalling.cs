namespace Tamber.Puzzle;

/// <summary>
/// Lets pieces fall, slide and pass through portals, and refills the board, until nothing moves. A piece changes slots
/// at once, but moves on only when its view is about to arrive, so the model keeps pace with what the player sees.
/// </summary>
public sealed partial class BoardStateFalling : BoardStateInteractive
{
    public const string stateName = "Falling";

    private const float _LANDING_TIME = 0.5f;
    private const float IntroScrollDelay = 2;
    private const int PiecesPerExtraColor = 50;
    private const int PooledPieces = 5;

    /// <summary>For each outlet, the pieces that have left it in this move.</summary>
    private readonly Dictionary<int, HashSet<int>> portals = [];
    private readonly NextSlotForTileInSlot _straight;
    private readonly NextSlotForTileInSlot _throughPortal;
    private readonly NextSlotForTileInSlot _diagonal;

    /// <summary>For each column, whether its pieces may still fall in the straight falls under way.</summary>
    private bool[] _fallingColumns = [];

    /// <summary>In auto-play, the slots that pieces moved to in the falls under way; their views may lag behind.</summary>
    private readonly List<Slot> _movedTo = [];

    private bool scrolling;
    private bool _hasPortals;

    /// <summary>The move count at which the portal bookkeeping was last reset.</summary>
    private int movesMade = -1;
    private int nextIdForPortal;

    /// <summary>Cleared for the rest of a move when a piece goes round in a circle.</summary>
    private bool enablePortal = true;

    public BoardStateFalling()
    {
        _straight = NextSlotForTileInSlotWithoutDiagonal;
        _throughPortal = NextSlotForTileInSlotThroughPortal;
        _diagonal = NextSlotForTileInSlotWithDiagonal;
    }

    private bool BoardScrolls => Board.Rules.IsScrollEnabled && Board.IsScrollable;

    protected override void OnNewLevel()
    {
        movesMade = -1;
        _hasPortals = AnySlot(static slot => slot.HasProperty(SlotPropertyType.PortalInlet));
    }

    protected override void Enter()
    {
        FindEntrances();
        foreach (var slot in Board.SlotWithTileEnumerator())
            slot.Tile!.ResetSpeed();
        scrolling = false;
        if (movesMade != Game.Game.movesMade)
            ResetPortals();
        if (Board.Rules.CanMoveWhileFalling)
            Controller.ClearSwappedSlots();
    }

    protected override void Update()
    {
        if ((BoardScrolls && WaitsForScroll()) || (Board.Rules.CanMoveWhileFalling && TakesMove()))
            return;

        var landing = UpdateTileLandingTime();
        if (!MovePieces() && !landing)
            Settle();
    }

    protected override void Exit()
    {
        if (Board.Rules.IsDerorure && !LevelWasReplaced)
            Controller.RecomputeSymbols();

        var pool = ObjectPoolFactory.GetObjectPool("");
        foreach (var template in PuzzleConfig.TilePrefabs.NormalTiles.Values)
            pool.Trim(template, PooledPieces);
    }

    private void ResetPortals()
    {
        movesMade = Game.Game.movesMade;
        foreach (var slot in Board.AllSlotEnumerator())
            slot.Tile?.idForPortal = 0;
        enablePortal = true;
        nextIdForPortal = 1;
        portals.Clear();
    }

    private bool WaitsForScroll()
    {
        if (Run.initialScrollCompleted)
            return scrolling = scrolling && Game.HasBlockingAnimations();

        if (!scrolling)
            ScrollBoard(Board.IntroStartScrollLevel, Board.IntroEndScrollLevel, IntroScrollDelay, FinishIntroScroll);
        return true;
    }

    private void FinishIntroScroll()
    {
        scrolling = false;
        Run.initialScrollCompleted = true;
    }

    private void ScrollBoard(int fromRow, int toRow, float delay, Action? done)
    {
        if (RuleEffects.Shown)
        {
            scrolling = true;
            RuleEffects.WaitFor(BoardAnimationScroll.Create(fromRow, toRow, delay, done));
            return;
        }

        Board.TopVisibleRow = toRow;
        Controller.ScrollOffset = 0;
        done?.Invoke();
    }

    private void Settle()
    {
        var idealRow = Board.Rules.IsScrollEnabled ? Controller.GetIdealScrollLevel() : Board.TopVisibleRow;
        if (idealRow != Board.TopVisibleRow)
            ScrollBoard(Board.TopVisibleRow, idealRow, 0, null);
        if (!scrolling)
            TransitionToState(BoardStateMatching.stateName);
    }

    /// <summary>Takes a move made during the fall, unless the level is won already.</summary>
    private bool TakesMove() =>
        Controller.SwapDetector.SwappedSlots switch
        {
            [{ } tapped] => TakesMoves() && TryTap(tapped),
            [var first, var second] => TakesMoves() && TrySwap(first, second),
            _ => false,
        };

    private bool TakesMoves() => Controller.CanCurrentlyMakeMoves() && !Controller.GoalIsCertain();

    /// <summary>Whether a visible piece is still falling or landing.</summary>
    private bool UpdateTileLandingTime()
    {
        var landing = false;
        foreach (var slot in Board.SlotWithTileEnumerator())
        {
            var tile = slot.Tile!;
            if (!tile.IsFalling())
            {
                // Most pieces have neither an effect to play nor a landing to finish, and are passed over here.
                if (!string.IsNullOrEmpty(tile.landingParticle) || tile.landingTime > 0)
                    landing |= Lands(tile, slot);
            }
            else if (RuleEffects.Shown)
            {
                landing = true;
            }
            else
            {
                tile.landingParticle = null;
                tile.landingTime = 0;
                tile.TravelTo(slot, TileState.Idle);
            }
        }
        return landing;
    }

    private static bool Lands(Tile tile, Slot slot)
    {
        if (string.IsNullOrEmpty(tile.landingParticle))
        {
            if (tile.landingTime <= 0)
                return false;

            tile.landingTime -= Clock.DeltaTime;
            return true;
        }

        if (!string.IsNullOrEmpty(tile.landingSound))
            RuleEffects.PlaySound(tile.landingSound);
        RuleEffects.Spawn(tile.landingParticle, slot);
        tile.landingSound = null;
        tile.landingParticle = null;
        tile.landingTime = _LANDING_TIME;
        return false;
    }

    /// <summary>One frame of movement. A piece slides only when nothing can fall straight or enter.</summary>
    private bool MovePieces()
    {
        if (!MarkColumnsWithGaps())
            return false;
        if (Board.Rules.IsZerevuve)
            return UpdateBoard(_straight, false) | UpdateBoard(_diagonal, false) | UpdateEntrances();

        return (_hasPortals && MoveAll(_throughPortal, throughPortal: true))
            || FallStraight()
            || UpdateEntrances()
            || (!Board.Rules.IsDerorure && MoveAll(_diagonal, throughPortal: false));
    }

    /// <summary>Marks the columns that have an empty slot in <see cref="_fallingColumns"/>, and tells if any has.</summary>
    private bool MarkColumnsWithGaps()
    {
        var slots = Board.Slots;
        var width = slots.GetLength(0);
        if (_fallingColumns.Length != width)
            _fallingColumns = new bool[width];

        var any = false;
        for (var x = 0; x < width; x++)
        {
            _fallingColumns[x] = HasGap(slots, x);
            any |= _fallingColumns[x];
        }
        return any;
    }

    private static bool HasGap(Slot[,] slots, int column)
    {
        for (var y = 0; y < slots.GetLength(1); y++)
        {
            if (slots[column, y] is { Tile: null, Type: SlotType.Normal })
                return true;
        }
        return false;
    }

    private bool AnySlot(Func<Slot, bool> test)
    {
        foreach (var slot in Board.AllSlotEnumerator())
        {
            if (test(slot))
                return true;
        }
        return false;
    }

    private bool MoveAll(NextSlotForTileInSlot rule, bool throughPortal)
    {
        var moved = false;
        while ((enablePortal || !throughPortal) && UpdateBoard(rule, throughPortal))
            moved = true;
        return moved;
    }

    /// <summary>
    /// Moves the pieces as <see cref="MoveAll"/> would with the straight rule, in the same passes and order, but looks
    /// only at the columns that can still change. A straight fall stays in its column and depends on that column alone:
    /// a column without an empty slot has nothing to move, and one in which a pass moved nothing stays as it is. The
    /// columns are those that <see cref="MarkColumnsWithGaps"/> marked: the moves through portals between the two
    /// change nothing when they move no piece, and when they move one the straight fall waits for the next step.
    /// </summary>
    private bool FallStraight()
    {
        var slots = Board.Slots;
        var (width, height) = (slots.GetLength(0), slots.GetLength(1));
        var falling = _fallingColumns.AsSpan().Contains(true);

        // Without water a piece falls into the cell under it, so none moves while that cell holds one: most of a
        // column's cells are passed over without asking the rule.
        var intoCellUnder = !Board.Rules.IsWaterEnabled;
        var moved = false;
        while (falling)
        {
            falling = false;
            for (var x = 0; x < width; x++)
            {
                if (!_fallingColumns[x])
                    continue;

                var columnMoved = false;
                for (var y = 0; y < height; y++)
                {
                    if (
                        slots[x, y].Tile == null
                        || (intoCellUnder && y + 1 < height && slots[x, y + 1] is { Tile: not null })
                    )
                        continue;

                    columnMoved |= MoveTile(slots[x, y], _straight, throughPortal: false);
                }
                _fallingColumns[x] = columnMoved;
                falling |= columnMoved;
            }
            moved |= falling;
        }
        AttachMovedViews();
        return moved;
    }

    /// <summary>One pass that moves every piece for which the rule names a target.</summary>
    private bool UpdateBoard(NextSlotForTileInSlot rule, bool throughPortal)
    {
        var moved = false;
        foreach (var slot in Board.AllSlotEnumerator())
            moved |= MoveTile(slot, rule, throughPortal);
        AttachMovedViews();
        return moved;
    }

    /// <summary>Moves the slot's piece to the target that the rule names, if any, once its view is about to arrive.</summary>
    private bool MoveTile(Slot slot, NextSlotForTileInSlot rule, bool throughPortal)
    {
        if (slot.Tile is not { } tile || rule(slot.X, slot.Y) is not { } target || !slot.ShouldUpdateFalling())
            return false;

        if (throughPortal)
            tile.PlaceView(target.WorldPosition() + Vector3.UnitY);
        if (BoardScrolls)
            KeepNearWindow(tile, slot, target);
        slot.FallTileToSlot(target);
        if (Board.Rules.IsAutoPlay)
            _movedTo.Add(target);
        if (target.HasProperty(SlotPropertyType.PortalOutlet))
            NotePortalPassage(tile, target);
        return true;
    }

    /// <summary>Puts the views of the pieces that moved under their slots, each once however far it went.</summary>
    private void AttachMovedViews()
    {
        foreach (var slot in _movedTo)
            slot.AttachTileView();
        _movedTo.Clear();
    }

    /// <summary>On a tall board, keeps a piece from having to fall in from far outside the window.</summary>
    private void KeepNearWindow(Tile tile, Slot slot, Slot target)
    {
        var position = tile.ViewPosition;
        var ahead = Board.SlotBelow(target.X, target.Y)?.Tile?.ViewPosition.Y;
        float height;
        if (target.Y < Board.WaterLevel)
        {
            height =
                target.Y < Board.TopVisibleRow
                    ? HeightOf(target.Y)
                    : Math.Min(position.Y, HeightOf(Board.TopVisibleRow - 1));
            height = Math.Max(height, ahead + 1 ?? height);
        }
        else
        {
            var belowWindow = Board.FirstNonInteractableRow;
            height = target.Y < belowWindow ? Math.Max(position.Y, HeightOf(belowWindow)) : HeightOf(target.Y);
            height = Math.Min(height, ahead - 1 ?? height);
        }

        tile.PlaceView(new Vector3(slot.WorldPosition().X, height, position.Z));
        if (tile.IsIdle())
            tile.speed = 0;

        float HeightOf(int row) => target.WorldPosition().Y + (target.Y - row);
    }

    private void NotePortalPassage(Tile tile, Slot outlet)
    {
        if (tile.idForPortal == 0)
            tile.idForPortal = nextIdForPortal++;
        if (portals.GetValueOrCreateNew(outlet.Y + outlet.X * Board.Height).Add(tile.idForPortal))
            return;

        enablePortal = false;
        Log.Info("Disabling Portal for this round");
    }

    /// <summary>Brings one piece into every empty entrance. One for which nothing can be picked stays empty.</summary>
    private bool UpdateEntrances()
    {
        var entered = false;
        foreach (var entrance in Run.entrances)
        {
            if (entrance.HasTile() || entrance.IsTrapped)
                continue;

            if (!Board.Rules.IsDerorure && Controller.ReachedGoal())
                Board.TilePicker.ExtraColors = ++Run.newTilesAtEndGame / PiecesPerExtraColor;
            if (EntryColumn(entrance) is { } column)
                entered |= AddIngredient(entrance, column) || AddPiece(entrance, column);
        }
        return entered;
    }

    /// <summary>The column that a new piece comes from: beside the entrance when a wall closes its top.</summary>
    private int? EntryColumn(Slot entrance)
    {
        if (!entrance.HasProperty(SlotPropertyType.WallTop))
            return entrance.X;
        if (NextSlotForTileInSlotWithDiagonal(entrance.X - 1, entrance.Y - 1) == entrance)
            return entrance.X - 1;
        return NextSlotForTileInSlotWithDiagonal(entrance.X + 1, entrance.Y - 1) == entrance ? entrance.X + 1 : null;
    }

    private bool AddIngredient(Slot entrance, int column)
    {
        if (Board.Rules.IsDerorure || !Controller.ShouldAddDropIngredientTile())
            return false;

        TileMessage? ingredient = null;
        if (!(Board.Rules.IsVodidi || Board.Rules.IsDoroz || Board.Rules.IsRevoz))
            ingredient = Controller.NextFallingDropIngredientDescriptor();
        else if (Controller.IsTileSuitableForIngredientDrop(entrance))
            ingredient = Board.TilePicker.NextDropIngredient();
        if (ingredient == null)
            return false;

        Board.AddTileAtEntrance(entrance, column, ingredient);
        Run.numPiecesDroppedSinceLastIngredient = 0;
        Run.numMovesSinceLastIngredientDrop = 0;
        return true;
    }

    private bool AddPiece(Slot entrance, int column)
    {
        var description = Board.Rules.IsDerorure
            ? Board.TilePicker.NextFallingTileDerorure(Board, entrance)
            : Board.TilePicker.NextFallingTileMessage(Board, entrance);
        if (description == null)
            return false;

        var tile = Board.AddTileAtEntrance(entrance, column, description);
        if (TileAhead(column, entrance.Y) is { } ahead)
            tile.speed = ahead.speed * Tile.TILE_FALL_COHESION;
        Run.numPiecesDroppedSinceLastIngredient++;
        return true;
    }

    /// <summary>The piece whose pace a new one takes up, so that a column falls as one.</summary>
    private Tile? TileAhead(int column, int row)
    {
        if (Board.Rules.IsDerorure || Board.Rules.IsZerevuve || Board.Rules.IsWaterEnabled)
            return Board.SlotBelow(column, row)?.Tile;

        for (var y = row + 1; y < Board.Height; y++)
        {
            if (Board.SlotAt(column, y)?.Tile is { } tile)
                return tile;
        }
        return null;
    }
}
