namespace Tamber.Game;

/// <summary>Marks the state in which the fly-through waits to begin.</summary>
public sealed class RoomCompleteSequenceStartStateBehaviour : StateBehaviour;

/// <summary>Puts the old furniture away again when the flight is over.</summary>
public sealed class RoomCompleteSequenceAnimatingStateBehaviour : StateBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        PlayEndStateActions();

    private static void PlayEndStateActions()
    {
        HomeController.Instance.Refresh(false);
        HomeController.Instance.HideAllCTA();
    }
}

/// <summary>Restores the cameras after the flight, and then lets the story go on.</summary>
public sealed class RoomCompleteSequenceEndStateBehaviour : StateBehaviour
{
    private RoomCompleteCameraController? _controller;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        _controller = animator.GetComponent<RoomCompleteCameraController>();
        _controller?.ResetCameraStates();
        _controller?.PauseEffectCamera();
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        _controller?.ResumeEffectCamera();
        RoomCompleteCameraController.HandBack(pauseImmediately: true);
    }
}
