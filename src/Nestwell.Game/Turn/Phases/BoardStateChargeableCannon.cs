namespace Tamber.Puzzle;

/// <summary>
/// Fires every chargeable cannon whose count is used up, once a move: one that the volleys charge again waits for the
/// next move, so that cannons fed by the pieces that they clear cannot keep each other firing for ever.
/// </summary>
public sealed class BoardStateChargeableCannon : BoardStateBehaviour
{
    public const string stateName = "ChargeableCannon";

    protected override void Enter()
    {
        var fired = false;
        foreach (var slot in Board.SlotWithTileEnumerator())
        {
            if (
                slot.Tile!.Property is TilePropertyChargeableCannon cannon
                && !slot.IsTrapped
                && !Run.chargeableCannonsFired.Contains(cannon)
                && cannon.FireIfCharged()
            )
            {
                Run.chargeableCannonsFired.Add(cannon);
                fired = true;
            }
        }
        if (!fired)
            TransitionToState(BoardStateConveyorBelt.stateName);
    }

    protected override void Update() => TransitionWhenStill(BoardStateRemoving.stateName);
}
