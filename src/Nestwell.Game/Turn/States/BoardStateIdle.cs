/*
 * Runs the board while it rests between moves. Entering clears the per-move flags, then either
 * leaves at once for the opening pass, a due removal or a reshuffle, or prepares to wait. Each
 * update while waiting looks for removals, the end-game bonus and bot play before it reads the
 * swap detector and turns one or two slots into a tap or a swap. The hint's due time, tiles and
 * effects belong together: ShowHint fills them, and HideHint undoes them and restarts the wait.
 */
namespace Tamber.Puzzle;

/// <summary>The board is still: waits for the player's move, and hints at one after a while.</summary>
public sealed class BoardStateIdle : BoardStateInteractive
{
    public const string stateName = "Idle";

    private const float DELAY_UNTIL_HINT = 5;
    private const int PooledHints = 8;
    private const int PooledTrails = 5;

    private readonly List<SceneObject> _hintParticles = [];
    private readonly List<Tile> _hintedTiles = [];

    /// <summary>When the hint is due; 0 when none is scheduled.</summary>
    private float _showHintTime;
    private TileSwapBlockedBehaviour? _blockedAnimation;
    private Slot? _selectedSlot;
    private Tile? _selectedTile;

    /// <summary>The piece that was clicked first, in the variants where two clicks make a swap.</summary>
    public Slot? SelectedSlot
    {
        get => _selectedSlot;
        set
        {
            // The piece is compared as well as the slot, because another piece may lie there by
            // now; the particle then has to move from the old piece to the new one.
            if (value == _selectedSlot && value?.Tile == _selectedTile)
                return;

            _selectedTile?.StopSelectionParticle();
            _selectedSlot = value;
            _selectedTile = value?.Tile;
            _selectedTile?.PlaySelectionParticle();
        }
    }

    private static string HintEffect => BoardEffects.Named("HINT") ?? "";

    private bool BotMayMove => !Game.Game.GameWon && Controller.CanStillMakeMoves();

    /// <summary>Locks, water and a boost's hit in a tutorial do not wait until the player may move again.</summary>
    private bool RemovalCannotWait => Run.removalRequested || (Run.matches.Count > 0 && Controller.InTutorial());

    public void ScheduleHint()
    {
        if (!Controller.InTutorial())
            _showHintTime = Clock.Time + DELAY_UNTIL_HINT;
    }

    public void ShowHint()
    {
        try
        {
            if (!Controller.InTutorial())
            {
                foreach (var slot in AllTilesInSuggestedMatch())
                    ShowHintAt(slot);
            }
            // Zero marks the hint as shown, which keeps UpdateHint from playing it again on the
            // next update.
            _showHintTime = 0;
        }
        catch (Exception error)
        {
            Log.Error("Caught an expcetion when trying to show hint: " + error);
        }
    }

    public void HideHint()
    {
        foreach (var tile in _hintedTiles)
        {
            // A tile that has left the hint state since then keeps its newer state.
            if (tile.State == TileState.Hint && !LevelWasReplaced)
                tile.State = TileState.Idle;
        }
        foreach (var effect in _hintParticles)
        {
            if (effect.IsAlive())
                ObjectPoolFactory.GetObjectPool("").AddObject(effect, HintEffect, PooledHints);
        }
        _hintedTiles.Clear();
        _hintParticles.Clear();
        // Hiding also restarts the wait outside a tutorial: a touch at time 12 makes the next hint
        // due at 17.
        ScheduleHint();
    }

    public void ClearSuggestedMatch()
    {
        HideHint();
        Run.suggestedMatch = null;
    }

    /// <summary>
    /// Gives an empty set without a suggestion, otherwise the slots of the match and those to be
    /// swapped for it. Under the Derorure rules the second swap slot is left out.
    /// </summary>
    public SlotSet AllTilesInSuggestedMatch()
    {
        if (Run.suggestedMatch is not { } move)
            return [];

        var slots = new SlotSet(move.Slots);
        if (move.slot1ToSwap != null)
            slots.Add(move.slot1ToSwap);
        if (move.slot2ToSwap != null && !Board.Rules.IsDerorure)
            slots.Add(move.slot2ToSwap);
        return slots;
    }

    public void UpdateColorChangers(bool immediate)
    {
        foreach (var slot in Board.SlotEnumerator())
            slot.Property<SlotPropertyColorChanger>(SlotPropertyType.ColorChanger)?.UpdateActiveColor(slot, immediate);
    }

    protected override void OnNewLevel()
    {
        // The fields are cleared directly, because the property's setter would stop a particle on
        // a tile of the old level.
        _selectedSlot = null;
        _selectedTile = null;
        Controller.SwapDetector.Reset();

        // Leaving a level switches the machine off without an exit.
        _hintedTiles.Clear();
        // Run is already the new level's here, so HideHint would not recognise the old tiles as
        // foreign; that is why their list is emptied first. What remains is to return the effects
        // to the pool, clean up the blocked swap and drop the tutorial handler.
        Exit();
        // HideHint, reached through Exit, may just have scheduled a hint; this cancels it until
        // AwaitMove sets a new time.
        _showHintTime = 0;
    }

    protected override void Enter()
    {
        Run.ignorePostSettleActions = false;
        Run.consecutiveMatches = 0;
        Run.hasActivatedSpreadables = false;
        Run.hasActivatedConveyorBelts = false;
        Controller.ResetControlTiles();
        Controller.ClearSwappedSlots();
        // The first entry of a run ends here, so boosts, the search for a move and hints wait
        // until the opening pass has led back to this state.
        if (!Run.initializeOnce)
        {
            StartOpeningPass();
            return;
        }
        if (RemovalCannotWait)
        {
            RemoveWithoutMove();
            return;
        }

        // Boosts come before the search, so that the suggestion is looked for on the board as they
        // leave it.
        BoostController.Instance.ApplyPendingBoosts();
        Controller.FindSuggestedMatch();
        if (Run.suggestedMatch == null && !Controller.IsImpossibleGame() && !Controller.ReachedGoal())
            Reshuffle();
        else
            AwaitMove();
    }

    protected override void Update()
    {
        // Enter made the same check, but a removal can also be requested while the state is
        // waiting.
        if (RemovalCannotWait)
        {
            RemoveWithoutMove();
            return;
        }
        if (!Controller.CanCurrentlyMakeMoves())
            return;

        // The order decides what wins: the bonus, then queued matches, then the bot, then the
        // player. Outside a tutorial, queued matches get this far only when moves can be made
        // again; within one, the check above has already sent them off.
        var reachedGoal = Controller.ReachedGoal();
        if (reachedGoal && Controller.CanStillMakeMoves() && !Controller.EndGameBonusDisabled())
            TransitionToState(BoardStateEndGameBonus.stateName);
        else if (Run.matches.Count > 0)
            RemoveWithoutMove();
        else if (Board.Rules.IsBotDebug && BotMayMove)
            Controller.AutoPlay();
        // A move made while the winning move's pieces fly would only spend a move of the bonus.
        else if (!Controller.GoalIsCertain())
            FollowPlayer();
    }

    protected override void Exit()
    {
        ClearSuggestedMatch();
        CleanUpBlockedSwap();
        // Pairs with the subscription in AwaitMove. Removing a handler that was never added does
        // nothing, so Exit also works after Enter has left early.
        Tutorial.OnTutorialFinish -= OnTutorialFinish;
    }

    protected override void AcceptMove(Slot first, Slot? second)
    {
        base.AcceptMove(first, second);
        SelectedSlot = null;
    }

    /// <summary>Sends the freshly filled board once through the chains, before the first move.</summary>
    private void StartOpeningPass()
    {
        Run.initializeOnce = true;
        // Stays set through the whole pass; Enter clears it on the return to this state.
        Run.ignorePostSettleActions = true;
        UpdateColorChangers(immediate: true);
        var fallsFirst = Board.Rules.IsVodidi || Board.Rules.IsDoroz || Board.Rules.IsRevoz;
        TransitionToState(fallsFirst ? BoardStateRemoving.stateName : BoardStateMatching.stateName);
    }

    private void RemoveWithoutMove()
    {
        Run.ignorePostSettleActions = true;
        SelectedSlot = null;
        TransitionToState(BoardStateRemoving.stateName);
    }

    private void Reshuffle()
    {
        Run.reshuffleCount++;

        // This seed gives a start without a move; the next attempt gets another.
        if (Game.Game.movesMade == 0)
            Game.Game.LevelSeed++;
        TransitionToState(BoardStateReshuffling.stateName);
    }

    private void AwaitMove()
    {
        // Tallies the positions that offered exactly one or exactly two matches. The board before
        // the first move is left out.
        if (!Controller.InTutorial() && Game.Game.movesMade > 0)
        {
            Run.oneMatchCount += Board.MatchFinder.SuggestedMatchCount == 1 ? 1 : 0;
            Run.twoMatchCount += Board.MatchFinder.SuggestedMatchCount == 2 ? 1 : 0;
        }

        ScheduleHint();
        ObjectPoolFactory.GetObjectPool("").Trim(BoardEffects.Named("COLLECT_TRAIL_0") ?? "", PooledTrails);
        Tutorial.OnTutorialFinish += OnTutorialFinish;
        UpdateColorChangers(immediate: false);
        Game.FixBadRecipes();
        // Without a bot move the first update runs within Enter, so a reached goal or a swap
        // already detected is handled at once.
        if (Board.Rules.IsAutoPlay && BotMayMove && Run.matches.Count == 0 && !Game.IsDoomExploded)
            Controller.AutoPlay();
        else
            Update();
    }

    private void FollowPlayer()
    {
        if (App.User.HintsEnabled)
            UpdateHint();

        switch (Controller.SwapDetector.SwappedSlots)
        {
            // With A selected, a click on its neighbour B counts as the swap of A and B. The
            // detector is emptied first, so a refused swap is not proposed again from the same
            // click.
            case [{ } clicked]
                when Board.Rules.IsPersistentSelection && SelectedSlot?.Neighbors.Contains(clicked) == true:
                Controller.SwapDetector.Reset();
                ProposeSwap(SelectedSlot, clicked);
                break;
            case [{ } clicked]:
                // The click both selects the piece and is tried as a tap; if the tap is accepted,
                // AcceptMove clears the selection again.
                if (Board.Rules.IsPersistentSelection && clicked.CanBeSwapped(null))
                    SelectedSlot = clicked;
                TryTap(clicked);
                break;
            case [var first, var second]:
                ProposeSwap(first, second);
                break;
        }
    }

    private void UpdateHint()
    {
        if (TouchInput.IsTouchDown && !Controller.InTutorial())
            HideHint();
        else if (_showHintTime > 0 && Clock.Time >= _showHintTime)
            ShowHint();
    }

    /// <summary>
    /// Either slot may be null, which TrySwap refuses. A refused swap shows the blocked animation
    /// only if the first slot could be swapped at all, and the previous animation is cleaned up
    /// beforehand so that just one is held.
    /// </summary>
    private void ProposeSwap(Slot? first, Slot? second)
    {
        CleanUpBlockedSwap();
        if (!TrySwap(first, second) && first?.CanBeSwapped(null) == true)
            _blockedAnimation = TileSwapBlockedBehaviour.Create(first, second);
    }

    private void CleanUpBlockedSwap()
    {
        _blockedAnimation.OrNull()?.CleanUp();
        _blockedAnimation = null;
    }

    private void ShowHintAt(Slot slot)
    {
        if (slot.Tile is { } tile)
        {
            tile.State = TileState.Hint;
            _hintedTiles.Add(tile);
        }
        if (!Board.Rules.IsDerorure)
            BoardEffects.Play(slot.SceneObject, HintEffect, _hintParticles.Add);
    }

    private void OnTutorialFinish() => ScheduleHint();
}
