namespace Tamber.Puzzle;

/// <summary>Every repairing breakable that was not hit in this move mends itself.</summary>
public sealed class BoardStateRepairing : BoardStateBehaviour
{
    public const string stateName = "Repairing";

    protected override void Enter()
    {
        foreach (var slot in Board.SlotWithTileEnumerator())
            (slot.Tile!.Property as TilePropertyRepairingBreakable)?.RepairTile();
        TransitionToState(BoardStateRotatingBlaster.stateName);
    }
}
