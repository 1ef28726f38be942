/*
 * Counts the dooms down once a move, which Run remembers in case the turn enters this state again,
 * then waits for a still board before the end-game bonus.
 */
namespace Tamber.Puzzle;

/// <summary>Once a move, every doom piece counts down; one that reaches zero ends the level.</summary>
public sealed class BoardStateDoom : BoardStateBehaviour
{
    public const string stateName = "Doom";

    protected override void Enter()
    {
        if (Run.ignorePostSettleActions)
        {
            TransitionToState(BoardStateEndGameBonus.stateName);
            return;
        }

        if (!Run.hasRefreshedDooms)
            CountDown();
        Run.hasRefreshedDooms = true;
        Update();
    }

    protected override void Update() => TransitionWhenStill(BoardStateEndGameBonus.stateName);

    private void CountDown()
    {
        foreach (var slot in Board.SlotWithTileEnumerator())
        {
            // A trapped doom keeps its health under the Revoz rules only.
            if (slot.Tile!.Property is not TilePropertyDoom doom || (Board.Rules.IsRevoz && slot.IsTrapped))
                continue;

            doom.LoseHealth();
            // Once the game is won, a doom at zero no longer sets the flag.
            if (doom.Health < 1 && !Game.Game.GameWon)
                Game.IsDoomExploded = true;
        }
    }
}
