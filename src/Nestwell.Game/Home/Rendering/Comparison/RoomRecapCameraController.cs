/*
 * Renders the room before and after its makeover into two textures and hands both to a wipe
 * material. Play pauses the home camera, begins the comparison and points the two asset cameras at
 * their textures. With the animator, the recap's states carry on from there; without it, the
 * caller draws through RenderRoomToTextures. FreeResource, reached through ResetCameraStates,
 * gives the cameras back the targets that PrepareRenderTexture saved, so it belongs after that
 * call. The home camera stays paused until ResumeHomeCamera.
 */
namespace Tamber.Game;

/// <summary>Draws the room as it was and as it stands, for the recap's slider or its animation.</summary>
public sealed class RoomRecapCameraController : RoomComparisonController
{
    public const string kCompareBeforeTextureKey = "RecapCompareBefore";

    /// <summary>
    /// Scales width and height alike, so the picture holds about 0.7 * 0.7 = 0.49 of the snapshot's
    /// pixels.
    /// </summary>
    private const double OldPictureScale = 0.7;
    private const string StartTrigger = "RecapStarted";
    private const string RecapSound = "sound/sfx/sfx_goal_collect_drop/sfx_goal_collect_drop.wav";

    [Bound]
    public AnimatorController recapAnimatorController = null!;

    [Bound]
    public Material recapSequenceMaterial = null!;

    private RenderTexture? _compareBeforeTempRenderTexture;
    private RenderTexture? _newAssetCameraOldTarget;
    private RenderTexture? _orignialAssetCameraOldTarget;

    /// <summary>Stands in for the home snapshot's texture on a device that takes no snapshots.</summary>
    private RenderTexture? _spareTexture;

    protected override Material SequenceMaterial => recapSequenceMaterial;

    public void Play(bool useAnimator)
    {
        PauseHomeCamera();
        BeginComparison();
        PrepareRenderTexture();
        if (!useAnimator)
            return;
        animator.Controller = recapAnimatorController;
        animator.SetTrigger(StartTrigger);
    }

    public void PrepareRenderTexture()
    {
        RenderTextureManager textures = RenderTextureManager.Instance;
        var config = new RenderTexConfig(
            (int)(HomeModelSnapshotter.RenderTextureWidth * OldPictureScale),
            (int)(HomeModelSnapshotter.RenderTextureHeight * OldPictureScale),
            DepthBufferPrecision.TwentyFour,
            RenderTextureFormat.Rgb565,
            1,
            false
        );
        _compareBeforeTempRenderTexture ??= textures.GetRenderTexture(kCompareBeforeTextureKey, config);
        // Saved before it is overwritten. A second call without FreeResource in between would save
        // the recap's own texture here and lose the camera's former target.
        _newAssetCameraOldTarget = newAssetsCamera.TargetTexture;
        newAssetsCamera.TargetTexture =
            textures.GetRenderTexture(HomeModelSnapshotter.kHomeSnapshotRenderTextureKey)
            ?? (_spareTexture ??= textures.CreateWithConfig(config));
        _orignialAssetCameraOldTarget = originalAssetsCamera.TargetTexture;
        originalAssetsCamera.TargetTexture = _compareBeforeTempRenderTexture;
    }

    public void RenderRoomToTextures(Material material)
    {
        RenderBothStates();
        // Read back from the camera, so this works with the snapshot's texture and with the spare
        // one alike.
        material.MainTexture = newAssetsCamera.TargetTexture;
        material.SetTexture(TargetTextureProperty, originalAssetsCamera.TargetTexture);
    }

    public void RenderAndPresentRecap()
    {
        RenderRoomToTextures(recapSequenceMaterial);
        homeCamera.CullingMask = homeCameraFlyThroughLayer;
        if (HasDepth)
            GoLive();
    }

    public void PlaySoundRecap() => HomeAudio.Play(RecapSound);

    public override void ResetCameraStates()
    {
        base.ResetCameraStates();
        FreeResource();
    }

    public void FreeResource()
    {
        // The cameras let go of the recap textures before those are released and destroyed, so
        // neither is left drawing into a dead target.
        newAssetsCamera.TargetTexture = _newAssetCameraOldTarget;
        originalAssetsCamera.TargetTexture = _orignialAssetCameraOldTarget;
        RenderTextureManager.Instance.ReleaseRenderTexture(kCompareBeforeTextureKey);
        _spareTexture?.Destroy();
        // Cleared so that the ??= in PrepareRenderTexture fetches textures afresh for the next
        // recap.
        _compareBeforeTempRenderTexture = _spareTexture = null;
        ClearSequenceMaterial();
    }

    public void PauseHomeCamera() => homeCamera.Enabled = false;

    public void ResumeHomeCamera() => homeCamera.Enabled = true;
}
