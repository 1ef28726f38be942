namespace Tamber.Puzzle;

/// <summary>Lets the boss throw its obstacles, or announce them. A heavy move stuns it under the Revoz rules.</summary>
public sealed class BoardStateBossToss : BoardStateBehaviour
{
    public const string stateName = "BossToss";

    /// <summary>A move that takes a tenth of the full hit points stuns.</summary>
    private const double StunDivisor = 10;
    private const int StunMoves = 3;

    /// <summary>The boss's part of this pass is still to come.</summary>
    private bool _due;

    protected override void Enter()
    {
        if (Run.ignorePostSettleActions)
        {
            TransitionToState(BoardStateSpread.stateName);
            return;
        }

        _due = Game.IsBossMode;
        Update();
    }

    protected override void Update()
    {
        if (_due)
        {
            // A hit counts when it reaches the boss, and the chain gets here before the move's last hits do.
            if (Game.HasGoalItemsInFlight())
                return;

            _due = false;
            if (!Game.ReachedGoal())
                Strike();
        }
        TransitionWhenStill(BoardStateSpread.stateName);
    }

    protected override void OnNewLevel() => _due = false;

    private void Strike()
    {
        if (Board.Rules.IsRevoz && Run.bossDamage >= Board.Puzzle.goal.boss.hitpoints / StunDivisor)
        {
            Run.isBossStunned = true;
            Run.bossStunMovesLeft = StunMoves;
        }
        LevelConductor.TriggerPuzzleGameUpdated();
        Controller.AttemptToPerformBossObstacleAddition();
    }
}
