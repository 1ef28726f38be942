/*
 * Starts the belts at most once a move and holds the turn here until none of them is moving, then
 * goes to removal; when the step is skipped, the boss toss comes next.
 */
namespace Tamber.Puzzle;

/// <summary>Moves every conveyor belt one step, once a move.</summary>
public sealed class BoardStateConveyorBelt : BoardStateBehaviour
{
    public const string stateName = "ConveyorBelt";

    protected override void Enter()
    {
        Controller.ShowBigWordText();
        // A board without belts counts as done, so the test below passes it on.
        if (!Run.ignorePostSettleActions && Board.ConveyorBelts.Count == 0)
            Run.hasActivatedConveyorBelts = true;
        if (Run.ignorePostSettleActions || Run.hasActivatedConveyorBelts || Game.ReachedGoal())
        {
            TransitionToState(BoardStateBossToss.stateName);
            return;
        }

        foreach (var belt in Board.ConveyorBelts.Values)
            belt.StartMoving(Board);
        Run.hasActivatedConveyorBelts = true;
        Update();
    }

    protected override void Update()
    {
        if (!Board.ConveyorBelts.Values.Any(belt => belt.IsMoving()))
            TransitionToState(BoardStateRemoving.stateName);
    }
}
