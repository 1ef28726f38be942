namespace Tamber.Puzzle;

/// <summary>Once a move, turns row blasters into column blasters and back, in the variants that have this.</summary>
public sealed class BoardStateRotatingBlaster : BoardStateBehaviour
{
    public const string stateName = "RotatingBlaster";

    protected override void Enter()
    {
        if (!Run.hasRefreshedRotatingBlasters && Board.Rules.RotatingBlasters)
        {
            Run.hasRefreshedRotatingBlasters = true;
            foreach (var slot in Board.SlotWithTileEnumerator())
                (slot.Tile!.Property as TilePropertySpecial)?.RotateBlaster();
        }
        TransitionToState(BoardStateDoom.stateName);
    }
}
