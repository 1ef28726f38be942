/*
 * Runs the before-and-after flight through a finished room. Play aims the asset cameras at two
 * pooled textures, borrows the home camera and starts the animator, whose animation then calls the
 * public steps. RenderAndPresent prepares the maps once per flight, draws both states and shows
 * them on the comparison screen, and PrepareCameraFreeMotion hands over to the live room. The
 * flight ends either through the animator's end state or through EndAnimation; both call
 * ResetCameraStates before HandBack, so the cameras are restored before the story goes on.
 */
namespace Tamber.Game;

/// <summary>
/// The flight through a finished room, with its before and after. The room's animation keys the camera's path and
/// the wipe, and calls the steps here by name.
/// </summary>
public sealed partial class RoomCompleteCameraController : RoomComparisonController
{
    public const string kCompleteCompareBeforeTextureKey = "CompleteCompareBefore";
    public const string kCompleteCompareAfterTextureKey = "CompleteCompareAfter";

    private const int kCompareTextureWidth = 1440;
    private const int kCompareTextureHeight = 1280;
    private const float WideScreenEnlargement = 1.22f;
    private const float PresentSeconds = 0.5f;
    private const string FastShadowsProperty = "_UseFastPCF";
    private const string StartTrigger = "Completed";
    private const string WipeSound = "sound/sfx/sfx_flythrough_wipe/sfx_flythrough_wipe.wav";

    private static readonly RenderTexConfig CompareTexture = new(
        kCompareTextureWidth,
        kCompareTextureHeight,
        DepthBufferPrecision.TwentyFour,
        RenderTextureFormat.Rgb565,
        4,
        false
    );

    [Bound]
    public AnimatorController completeAnimatorController = null!;

    [Bound]
    public Material completeSequenceMaterial = null!;

    [Bound]
    public SceneObject completeCameraScreen = null!;

    /// <summary>
    /// Cleared by Play and set by the first RenderAndPresent, so the costly preparation happens
    /// once in each flight.
    /// </summary>
    private bool _readyForSnapshot;
    private bool _scaledScreenForX;

    /// <summary>Where the wipe stands, from 0 to 1, for the animation to key.</summary>
    public float Wipe
    {
        // The material itself holds the value, so ClearSequenceMaterial also puts the wipe back to
        // 0.
        get => completeSequenceMaterial.GetFloat(WipeProperty);
        set => completeSequenceMaterial.SetFloat(WipeProperty, value);
    }

    protected override Material SequenceMaterial => completeSequenceMaterial;

    public void Play()
    {
        _readyForSnapshot = false;
        // The targets must be in place before the animator starts, because its steps render into
        // them.
        PrepareResources();
        BeginComparison();
        if (AppConfig.DEBUG_MODE)
            Home.ShowFlythroughSkipButton();
        animator.Controller = completeAnimatorController;
        // The trigger belongs to the controller assigned just above, so it can only be set after
        // that.
        animator.SetTrigger(StartTrigger);
    }

    /// <summary>Skips the rest of the flight.</summary>
    public void EndAnimation()
    {
        // Dropping the controller first stops the animation from moving the camera or calling
        // further steps while everything is being restored.
        animator.Controller = null;
        Home.Refresh(true);
        Home.HideAllCTA();
        ResetCameraStates();
        HandBack(pauseImmediately: false);
        Shader.SetGlobalFloat(FastShadowsProperty, 0);
    }

    public void StopCameraBeforeSnapshot()
    {
        // DoRenderAndPresent switches the home camera on again. Without a depth buffer
        // RenderAndPresent does not go through it, so the cameras must stay on.
        if (HasDepth)
            PauseHomeCameraOnly();
    }

    public void RenderAndPresent()
    {
        if (!_readyForSnapshot)
        {
            // The cells are refreshed before the maps are drawn, so that the shadows and light
            // match the furniture in the pictures.
            Home.RefreshCellsForCompletionAnimation();
            PrepareCameraStatesForSnapshotRendering();
            PrepareShadowAndLight();
            Home.ConfigureAOForStage(HomeController.AOConfigurationStage.Snapshot);
            _readyForSnapshot = true;
        }
        if (HasDepth)
        {
            DoRenderAndPresent();
            return;
        }
        // Without a depth buffer the pictures are drawn, but the comparison screen is not switched
        // on here and the home camera keeps its target.
        RenderBothStates();
        homeCamera.CullingMask = homeCameraFlyThroughLayer;
    }

    public IEnumerator DelayedRenderAndPresent()
    {
        // Skips the preparation, so RenderAndPresent must have run earlier in the flight. The wait
        // that follows holds the caller for half a second with the picture already up.
        DoRenderAndPresent();
        yield return Wait.Seconds(PresentSeconds);
    }

    public void PlaySound() => HomeAudio.Play(WipeSound);

    public void PrepareCameraFreeMotion()
    {
        effectCamera.CullingMask = effectCameraDefaultLayer;
        // From here the home camera shows the room as it is, with the same layers as the picture
        // of the new state.
        homeCamera.CullingMask = newAssetsCamera.CullingMask;
        ApplicationController.Instance.SetFrameRate(ApplicationController.FullFrameRate);
        if (!HasDepth)
            return;
        GoLive();
        Home.ConfigureAOForStage(HomeController.AOConfigurationStage.FlyThroughFreenMotion);
        RenderMaps();
    }

    public void RepositionCTA() => Home.RefreshCells();

    public void PauseEffectCamera() => effectCamera.Enabled = false;

    public void ResumeEffectCamera()
    {
        effectCamera.Enabled = true;
        // The cells are refreshed a frame later, once the effect camera is running again, and not
        // in the same call.
        CoroutineHelper.WaitOneFrame(RepositionCTA);
    }

    public override void PrepareCameraStatesForSnapshotRendering()
    {
        base.PrepareCameraStatesForSnapshotRendering();
        Shader.SetGlobalFloat(FastShadowsProperty, 0);
    }

    public override void ResetCameraStates()
    {
        ApplicationController.Instance.SetFrameRate(ApplicationController.FullFrameRate);
        // The base class restores masks, targets and occlusion first; HideScreen can then free the
        // two pictures, which nothing draws into any more.
        base.ResetCameraStates();

        // A skip leaves the camera wherever the flight had taken it, and perhaps switched off.
        (Transform.LocalPosition, Transform.LocalRotation) = (Vector3.Zero, Quaternion.Identity);
        homeCamera.Enabled = effectCamera.Enabled = true;
        HideScreen();
        Home.ConfigureAOForStage(HomeController.AOConfigurationStage.NormalRendering);
    }

    /// <summary>Gives the screen back to the conversation, or to the HUD when none is open.</summary>
    internal static void HandBack(bool pauseImmediately)
    {
        // Play shows the button under the same condition. This method is static because the
        // animator's end state calls it too, without needing a controller.
        if (AppConfig.DEBUG_MODE)
            Home.HideFlythroughSkipButton();
        // Answers the LendCamera call in BeginComparison. The camera goes back before the next
        // quest step starts, since that step may need it.
        Home.ReturnCamera();
        Home.CellChanged(pauseImmediately);
        Home.GotoQuestNextStep();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Shader.SetGlobalFloat(FastShadowsProperty, 0);
    }

    private void Aim(RenderTexture? before, RenderTexture? after)
    {
        (originalAssetsCamera.TargetTexture, newAssetsCamera.TargetTexture) = (before, after);
        // The before picture is the main texture and the after picture the second one. Passing
        // null for both detaches cameras and material together.
        completeSequenceMaterial.MainTexture = before;
        completeSequenceMaterial.SetTexture(TargetTextureProperty, after);
    }

    private void DoRenderAndPresent()
    {
        RenderBothStates();
        homeCamera.CullingMask = homeCameraFlyThroughLayer;
        // The home camera must draw to the screen again before the comparison screen is of any
        // use, since that screen is an object it looks at.
        GoLive();
        completeCameraScreen.SetActive(true);
        // The enlargement multiplies the present scale and is never undone, so the flag allows it
        // once: a second flight would otherwise reach 1.22 * 1.22, about 1.49.
        if (!_scaledScreenForX && AppConfig.IsReallyWidePhone)
        {
            completeCameraScreen.Transform.LocalScale *= WideScreenEnlargement;
            _scaledScreenForX = true;
        }
        homeCamera.Enabled = animator.Enabled = true;
    }

    private void PrepareResources() =>
        Aim(
            RenderTextureManager.Instance.GetRenderTexture(kCompleteCompareBeforeTextureKey, CompareTexture),
            RenderTextureManager.Instance.GetRenderTexture(kCompleteCompareAfterTextureKey, CompareTexture)
        );

    private void FreeResources()
    {
        // Cameras and material let go of the textures before these return to the manager, so
        // nothing still points at a released one.
        Aim(null, null);
        ClearSequenceMaterial();
        RenderTextureManager.Instance.ReleaseRenderTexture(kCompleteCompareAfterTextureKey);
        RenderTextureManager.Instance.ReleaseRenderTexture(kCompleteCompareBeforeTextureKey);
    }

    private void HideScreen()
    {
        FreeResources();
        completeCameraScreen.SetActive(false);
    }

    /// <summary>
    /// The effect camera goes off too, but DoRenderAndPresent wakes only the home camera; the
    /// effect camera waits for ResumeEffectCamera or ResetCameraStates.
    /// </summary>
    private void PauseHomeCameraOnly() => homeCamera.Enabled = effectCamera.Enabled = false;
}
