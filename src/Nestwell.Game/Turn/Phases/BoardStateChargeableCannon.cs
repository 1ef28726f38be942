namespace Tamber.Puzzle;

/// <summary>
/// Fires every chargeable cannon whose count is used up, on every pass of the move, up to a few shots each: one that the
/// volleys charge again after that waits for the next move, so that cannons fed by the pieces that they clear cannot
/// keep each other firing for ever.
/// </summary>
public sealed class BoardStateChargeableCannon : BoardStateBehaviour
{
    public const string stateName = "ChargeableCannon";

    /// <summary>The shots of one cannon in one move.</summary>
    public const int MostShotsAMove = 3;

    protected override void Enter()
    {
        var fired = false;
        foreach (var slot in Board.SlotWithTileEnumerator())
        {
            if (
                slot.Tile!.Property is TilePropertyChargeableCannon cannon
                && !slot.IsTrapped
                && Run.chargeableCannonShots.GetValueOrDefault(cannon) < MostShotsAMove
                && cannon.FireIfCharged()
            )
            {
                Run.chargeableCannonShots[cannon] = Run.chargeableCannonShots.GetValueOrDefault(cannon) + 1;
                fired = true;
            }
        }
        if (!fired)
            TransitionToState(BoardStateConveyorBelt.stateName);
    }

    protected override void Update() => TransitionWhenStill(BoardStateRemoving.stateName);
}
