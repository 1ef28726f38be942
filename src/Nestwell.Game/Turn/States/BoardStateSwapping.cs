/*
 * Exchanges the two tiles in the model on entry and then steps through SwapState in Update: show
 * the swap, check it, and if it is refused show the way back. CheckSwap tries a special
 * combination first and an ordinary match second. Without an animation the states run through with
 * no waiting. Exit drops the animation and the slots, so that nothing carries over to the next
 * swap.
 */
namespace Tamber.Puzzle;

/// <summary>Shows two pieces changing places, then accepts the move, starts a combination or swaps them back.</summary>
public sealed class BoardStateSwapping : BoardStateBehaviour
{
    public const string stateName = "Swapping";

    private const string SFX_VALID_SWAP = "sound/sfx/sfx_swap_valid/sfx_swap_valid.wav";
    private const string SFX_INVALID_SWAP = "sound/sfx/sfx_swap_invalid/sfx_swap_invalid.wav";

    private SwapState _swapState;

    /// <summary>Null in auto-play, where nothing is waited for.</summary>
    private TileSwapAnimationBehaviour? _swapAnimation;
    /// <summary>
    /// Kept here because Enter clears the controller's swapped slots; Accept hands them back once
    /// the move stands.
    /// </summary>
    private Slot? _slot1;
    private Slot? _slot2;

    private enum SwapState
    {
        Idle,
        SwappingTo,
        CheckingSwap,
        SwappingBack,
    }

    /// <summary>Whether either slot is in a match, now that the pieces have changed places.</summary>
    public bool CheckLegalSwap(Slot slot1, Slot slot2)
    {
        var match = Match.Registry.Fetch();
        Board.MatchFinder.FindMatchForSlot(slot1, match);
        // A match takes three slots: with 2 found from the first slot the second is searched too,
        // with 3 it is not.
        if (match.Slots.Count <= 2)
            Board.MatchFinder.FindMatchForSlot(slot2, match);
        return match.Slots.Count > 2;
    }

    protected override void Enter()
    {
        (_slot1, _slot2) = (Run.slot1Swapped, Run.slot2Swapped);
        // Leaves before anything has moved, so there is nothing to swap back.
        if (_slot1 == null || _slot2 == null)
        {
            TransitionToState(BoardStateIdle.stateName);
            return;
        }

        // Created while the tiles are still in their old slots, ahead of SwapTiles.
        _swapAnimation = RuleEffects.Shown ? TileSwapAnimationBehaviour.Create(_slot1, _slot2) : null;
        RuleEffects.PlaySound(SFX_VALID_SWAP);
        SwapTiles(_slot1, _slot2);
        Controller.ClearSwappedSlots();
        _swapState = _swapAnimation == null ? SwapState.CheckingSwap : SwapState.SwappingTo;
    }

    protected override void Update()
    {
        switch (_swapState)
        {
            case SwapState.SwappingTo when HasShown(SwapAnimState.Idle):
                _swapState = SwapState.CheckingSwap;
                break;
            case SwapState.CheckingSwap:
                CheckSwap(_slot1!, _slot2!);
                break;
            case SwapState.SwappingBack when HasShown(SwapAnimState.DoneSwapBack):
                TransitionToState(BoardStateIdle.stateName);
                break;
        }
    }

    protected override void Exit()
    {
        _swapAnimation.OrNull()?.CleanUp();
        if (!LevelWasReplaced)
        {
            if (Board.Rules.IsDerorure)
                Controller.RecomputeSymbols();
            _slot1?.UpdateColorChanger();
            _slot2?.UpdateColorChanger();
            TutorialAction.OnSwapMade();
        }
        _swapState = SwapState.Idle;
        _swapAnimation = null;
        _slot1 = _slot2 = null;
    }

    /// <summary>Either slot may be empty: some variants let a piece move into a gap.</summary>
    private static void SwapTiles(Slot slot1, Slot slot2)
    {
        // Both tiles are read first, since the first move may already overwrite what the other
        // slot holds.
        var (tile1, tile2) = (slot1.Tile, slot2.Tile);
        tile1?.TravelTo(slot2, TileState.Swapping);
        tile2?.TravelTo(slot1, TileState.Swapping);
        // If slot1 was empty, nothing travels into slot2 to replace the tile that left it, so it
        // has to be emptied explicitly. The same holds the other way round.
        if (tile1 == null)
            slot2.Tile = null;
        if (tile2 == null)
            slot1.Tile = null;
    }

    /// <summary>
    /// A missing or destroyed animation counts as finished, so the state cannot hang waiting for
    /// it.
    /// </summary>
    private bool HasShown(SwapAnimState state) => !_swapAnimation.IsAlive() || _swapAnimation.State == state;

    private void CheckSwap(Slot slot1, Slot slot2)
    {
        // No move is counted in this branch, because BoardStateSpecialSwap counts it on entry;
        // doing both would charge the player twice.
        if (SpecialSwapFactory.MakeSpecialSwap(slot1.SwapSpecialEffectWithSlot(slot2)) is { } combination)
        {
            Run.specialSwap = combination;
            Accept(BoardStateSpecialSwap.stateName);
        }
        else if (CheckLegalSwap(slot1, slot2))
        {
            CountMove();
            Accept(BoardStateMatching.stateName);
        }
        else
        {
            // Exchanging the same slots again restores the board, and no move is counted.
            SwapTiles(slot1, slot2);
            _swapState = SwapState.SwappingBack;
            RuleEffects.PlaySound(SFX_INVALID_SWAP);
            _swapAnimation.OrNull()?.TriggerSwapBack();
        }
    }

    private void Accept(string nextState)
    {
        // Must precede the transition, as the special swap state reads the swapped slots when it
        // is entered.
        Controller.SetSwappedSlots(_slot1, _slot2);
        Run.suggestedMatch = null;
        TransitionToState(nextState);
    }
}
