/*
 * Runs the animated recap as animator states, which RoomRecapCameraController.Play sets going with
 * its trigger. The first state prepares light and cameras and then fires the trigger that ends
 * preparation, the next derives the wipe from its own progress, and the last resets the cameras
 * and hands the view back to the home. The controller is looked up on the animator's own object.
 */
namespace Tamber.Game;

/// <summary>Draws the maps for the animated recap.</summary>
public sealed class RoomRecapSequenceStartStateBehaviour : StateBehaviour
{
    private RoomRecapCameraController? _controller;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        _controller = animator.GetComponent<RoomRecapCameraController>();
        _controller?.PrepareShadowAndLight();
        _controller?.PrepareCameraStatesForSnapshotRendering();
        animator.SetTrigger("EndPrep");
    }

    /// <summary>
    /// Undoes the pause made in Play, now that preparation is over.
    /// </summary>
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        _controller?.ResumeHomeCamera();
}

/// <summary>Moves the animated recap's wipe across, with a rest at either end.</summary>
public sealed class RoomRecapSequenceAnimatingStateBehaviour : StateBehaviour
{
    private const float kTimeSkew = 1.25f;
    /// <summary>
    /// The wipe is time * 1.25 - 0.2: it starts at -0.2, reaches 0 at time 0.16 and 1 at time 0.96,
    /// and ends at 1.05. The stretches outside 0 to 1 are the rests.
    /// </summary>
    private const float _kWipeOffset = 0.2f;

    private Material? _recapMaterial;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        _recapMaterial = animator.GetComponent<RoomRecapCameraController>()?.recapSequenceMaterial;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        _recapMaterial?.SetFloat(
            RoomComparisonController.WipeProperty,
            stateInfo.NormalizedTime * kTimeSkew - _kWipeOffset
        );
}

/// <summary>Restores the cameras and the HUD after the animated recap.</summary>
public sealed class RoomRecapSequenceEndStateBehaviour : StateBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.GetComponent<RoomRecapCameraController>()?.ResetCameraStates();

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        // Runs on exit, after OnStateEnter has already given the cameras their former targets
        // back.
        HomeController.Instance.ReturnCamera();
        HomeController.Instance.Refresh(true);
        HomeController.Instance.CellChanged(pauseImmediately: true);
    }
}
