/*
 * Recolours the pieces on unblocked changer slots, then goes to BoardStateRemoving once they have
 * settled. With nothing to recolour it goes to BoardStateCannon instead. Update relies on the list
 * that Enter filled.
 */
namespace Tamber.Puzzle;

/// <summary>Once a move, each colour-changer slot recolours its piece.</summary>
public sealed class BoardStateColorChanger : BoardStateBehaviour
{
    public const string stateName = "ColorChanger";

    private readonly List<Slot> _changers = [];

    protected override void Enter()
    {
        if (Run.ignorePostSettleActions || Run.hasRefreshedChangers || Game.ReachedGoal())
        {
            TransitionToState(BoardStateCannon.stateName);
            return;
        }

        // Set before the search, so a pass that finds no usable changer also spends the turn.
        Run.hasRefreshedChangers = true;
        if (!CollectSlots(_changers, slot => ChangerAt(slot) != null && !SlotPropertyColorChanger.IsBlocked(slot)))
        {
            TransitionToState(BoardStateCannon.stateName);
            return;
        }

        _changers.ForEach(Recolor);
        Update();
    }

    protected override void Update()
    {
        if (!Game.HasBlockingAnimations() && !_changers.Exists(IsBusy))
            TransitionToState(BoardStateRemoving.stateName);
    }

    private static SlotPropertyColorChanger? ChangerAt(Slot slot) =>
        slot.Property<SlotPropertyColorChanger>(SlotPropertyType.ColorChanger);

    /// <summary>
    /// An empty slot is busy only while its changer animates.
    /// </summary>
    private static bool IsBusy(Slot slot) =>
        slot.Tile is { State: not (TileState.Idle or TileState.Touched) } || ChangerAt(slot) is { IsAnimating: true };

    private static void Recolor(Slot slot)
    {
        var tile = slot.Tile!;
        // Under the IsDerizOveze rules the changer's animation takes over the piece; otherwise its
        // colour is flipped directly with no delay.
        if (slot.Rules.IsDerizOveze)
            ChangerAt(slot)!.StartAnimation(tile);
        else
            tile.SetColorWithDelay(tile.Color.Flip(), 0);
    }
}
