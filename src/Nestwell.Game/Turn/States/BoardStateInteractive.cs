namespace Tamber.Puzzle;

/// <summary>A state in which the player may start a move.</summary>
public abstract class BoardStateInteractive : BoardStateBehaviour
{
    /// <summary>Starts the tap if it is allowed, and shakes the piece otherwise.</summary>
    protected bool TryTap(Slot slot)
    {
        if (!Controller.ValidTap(slot))
        {
            if (slot.Tile is { } tile)
            {
                tile.TriggerBadTapAnimation();
                Controller.SwapDetector.Reset();
            }
            return false;
        }

        AcceptMove(slot, null);
        Run.suggestedMatch = null;
        TutorialAction.OnTapMade();
        TransitionToState(BoardStateTapping.stateName);
        return true;
    }

    protected bool TrySwap(Slot? first, Slot? second)
    {
        if (first == null || second == null || !Controller.ValidMove([first, second]))
            return false;

        AcceptMove(first, second);
        TransitionToState(BoardStateSwapping.stateName);
        return true;
    }

    protected virtual void AcceptMove(Slot first, Slot? second)
    {
        Controller.SwapDetector.Reset();
        Controller.SetSwappedSlots(first, second);
    }
}
