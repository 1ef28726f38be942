namespace Tamber.Puzzle;

/// <summary>Lets the boss throw its obstacles, or announce them. A heavy move stuns it under the Revoz rules.</summary>
public sealed class BoardStateBossToss : BoardStateBehaviour
{
    public const string stateName = "BossToss";

    /// <summary>A move that takes a tenth of the full hit points stuns.</summary>
    private const double StunDivisor = 10;
    private const int StunMoves = 3;

    protected override void Enter()
    {
        if (Run.ignorePostSettleActions)
        {
            TransitionToState(BoardStateSpread.stateName);
            return;
        }

        if (Game.IsBossMode && !Game.ReachedGoal())
        {
            if (PuzzleConfig.IsRevoz && Run.bossDamage >= Board.Puzzle.goal.boss.hitpoints / StunDivisor)
            {
                Run.isBossStunned = true;
                Run.bossStunMovesLeft = StunMoves;
            }
            GameController.TriggerPuzzleGameUpdated();
            Controller.AttemptToPerformBossObstacleAddition();
        }
        Update();
    }

    protected override void Update() => TransitionWhenStill(BoardStateSpread.stateName);
}
