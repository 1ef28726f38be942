/*
 * Takes burrows from Targeted, the state that BoardStateBurrowRemoving gives a critter's
 * destination, through Occupied to Reinforced. Enter picks the slots to trap and starts the
 * animation; Update adds the traps once nothing blocks. Both steps share the two slot collections.
 */
namespace Tamber.Puzzle;

/// <summary>A burrow that has received a critter fortifies itself by trapping the slots around it.</summary>
public sealed class BoardStateBurrowReinforcing : BoardStateBehaviour
{
    public const string stateName = "BurrowReinforcing";

    private readonly List<Slot> _burrowSlots = [];
    private readonly SlotSet _targetSlots = [];

    protected override void Enter()
    {
        // Cleared before the early return, since Update still runs after it and would trap the
        // slots of an earlier pass again.
        _targetSlots.Clear();
        if (!CollectSlots(_burrowSlots, slot => BoardStateBurrowRemoving.BurrowAt(slot)?.State == BurrowState.Targeted))
            return;

        // The set drops duplicates, so a slot between two burrows gets one trap.
        _burrowSlots.ForEach(TargetSurroundings);
        SetBurrows(BurrowState.Occupied);
        if (RuleEffects.Shown)
            RuleEffects.WaitFor(BoardAnimationBurrowReinforcing.Create());
    }

    protected override void Update()
    {
        if (Game.HasBlockingAnimations())
            return;

        foreach (var slot in _targetSlots)
            slot.AddBreakableTrap().UseBurrowSpreadMaterial(slot);
        SetBurrows(BurrowState.Reinforced);
        TransitionToState(BoardStateAutoActivateChargeables.stateName);
    }

    private void SetBurrows(BurrowState state)
    {
        foreach (var slot in _burrowSlots)
            BoardStateBurrowRemoving.BurrowAt(slot)?.State = state;
    }

    private void TargetSurroundings(Slot burrow)
    {
        // A burrow at (4, 2) looks at columns 3 to 5 and rows 1 to 3, diagonals included.
        for (var x = burrow.X - 1; x <= burrow.X + 1; x++)
        {
            for (var y = burrow.Y - 1; y <= burrow.Y + 1; y++)
            {
                if (Board.SlotAt(x, y) is { } slot && slot != burrow && CanBeTrapped(slot))
                    _targetSlots.Add(slot);
            }
        }
    }

    private bool CanBeTrapped(Slot slot) =>
        slot.CanBeTargetedByBurrow() && !Board.ConveyorBelts.Values.Any(belt => belt.ContainsSlot(slot));
}
