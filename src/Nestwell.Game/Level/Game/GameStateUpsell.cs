namespace Tamber.Puzzle;

/// <summary>The level cannot go on as it stands; the player is offered more moves.</summary>
public sealed class GameStateUpsell : GameStateBehaviour
{
    public const string stateName = "Upsell";

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        Controller.SetBoardEnabled(false);
        Controller.KeepCoinLevelAtItsOffer();
        Controller.ShowLevelCompletion();
    }
}
