namespace Tamber.Puzzle;

/// <summary>Fires every chargeable cannon whose count is used up.</summary>
public sealed class BoardStateChargeableCannon : BoardStateBehaviour
{
    public const string stateName = "ChargeableCannon";

    protected override void Enter()
    {
        var fired = false;
        foreach (var slot in Board.SlotWithTileEnumerator())
        {
            if (slot.Tile!.Property is TilePropertyChargeableCannon cannon && !slot.IsTrapped)
                fired |= cannon.FireIfCharged();
        }
        if (!fired)
            TransitionToState(BoardStateConveyorBelt.stateName);
    }

    protected override void Update() => TransitionWhenStill(BoardStateRemoving.stateName);
}
