namespace Tamber.Game;

// The camera rig for the screen's shape, and the pause of the live camera once the room is at rest.
public sealed partial class HomeController
{
    private const float NarrowestPhoneAspect = 1.4444444f;
    private const int EffectLayersMask = 3;

    public Camera? homeCamera;
    public Camera? homeEffectCamera;
    public Camera? homeSnapshotCamera;
    public HomeItemPlacedCameraController? homeItemPlaceCameraController;
    public HomeCameraOptimizer? homeCameraOptimizer;
    public AmbientOcclusionEffect? ssaoEffect;

    private SceneObject? iPhoneCamera;
    private SceneObject? iPhoneEffectCamera;
    private SceneObject? iPhoneItemPlaceCamera;
    private SceneObject? iPadCamera;
    private SceneObject? iPadEffectCamera;
    private SceneObject? iPadItemPlaceCamera;
    private bool _iPad;
    private ICoroutineHelper? _pauseCameraCorouting;

    /// <summary>Game time, in seconds, at which the pending pause is due.</summary>
    private float _pauseDueAt;

    private bool _resizedWhileLent;

    public enum AOConfigurationStage
    {
        Init,
        NormalRendering,
        Snapshot,
        FlyThroughFreenMotion,
    }

    /// <summary>The fly-through, the recap or the photoshoot has the camera, so a resize must leave the rig alone.</summary>
    internal bool IsCameraLent { get; private set; }

    public bool IsIPad() => _iPad;

    public void SetupCamera()
    {
        if (!iPhoneCamera.IsAlive() || !iPadCamera.IsAlive())
            return;

        _iPad = Screen.Aspect < NarrowestPhoneAspect;
        iPhoneCamera.SetActive(!_iPad);
        iPhoneEffectCamera?.SetActive(!_iPad);
        iPadEffectCamera?.SetActive(_iPad);

        // On a wide screen the 4:3 camera serves only to take photos.
        iPadCamera.SetActive(_iPad || AppConfig.IsSocialEnabled);
        iPadCamera.GetComponent<PhysicsRaycaster>()?.Enabled = _iPad;
        homeSnapshotCamera = iPadCamera.GetRequiredComponent<Camera>();
        homeSnapshotCamera.Enabled = _iPad;

        homeCamera = (_iPad ? iPadCamera : iPhoneCamera).GetRequiredComponent<Camera>();
        homeEffectCamera = (_iPad ? iPadEffectCamera : iPhoneEffectCamera)?.GetComponent<Camera>();
        homeItemPlaceCameraController = (
            _iPad ? iPadItemPlaceCamera : iPhoneItemPlaceCamera
        )?.GetComponent<HomeItemPlacedCameraController>();
        homeCameraOptimizer = homeCamera.GetComponent<HomeCameraOptimizer>();
        ssaoEffect = homeCamera.GetComponent<AmbientOcclusionEffect>();
        ConfigureAOForStage(AOConfigurationStage.Init);

        if (!SupportDepthBuffer || AppConfig.DEBUG_REALTIME_LIGHTING)
        {
            homeCamera.CullingMask |= EffectLayersMask;
            homeEffectCamera?.Enabled = false;
            homeEffectCamera = homeCamera;
        }
        iPadCamera.Tag = SceneObject.Untagged;
        homeCamera.SceneObject.Tag = homeCamera.Enabled ? Camera.MainTag : SceneObject.Untagged;
    }

    /// <summary>The live camera does without the effect at every stage.</summary>
    public void ConfigureAOForStage(AOConfigurationStage stage) => ssaoEffect.OrNull()?.Enabled = false;

    public void OnDeviceOrientationChanged()
    {
        _resizedWhileLent = IsCameraLent;
        if (IsCameraLent)
            return;

        // The paused camera shows a picture of the old size, and may belong to the rig that is being left.
        homeCameraOptimizer.OrNull()?.ResumeCamera();
        SetupCamera();

        // A change that is still playing, such as an option's sweep, keeps the time it asked for.
        PauseCameraAfterDelay(_pauseCameraCorouting?.IsRunning() == true ? _pauseDueAt - Clock.Time : 0f);

        // A window is resized at any moment, and a refresh would undo what an open dialog is showing.
        if (IsPresenting)
            cells.ForEach(cell => cell.UpdateCTA());
        else
            Refresh(showHUD: false);
    }

    internal void LendCamera() => IsCameraLent = true;

    /// <summary>Catches up with a resize that came while the camera was lent.</summary>
    internal void ReturnCamera()
    {
        IsCameraLent = false;
        if (!_resizedWhileLent)
            return;
        _resizedWhileLent = false;

        // The caller may be the animator of the very rig that is about to be switched off.
        CoroutineHelper.WaitOneFrame(() =>
        {
            HomeModelSnapshotter.HomeModelSnapshotterInstance?.OnDeviceResolutionChanged();
            OnDeviceOrientationChanged();
        });
    }

    public void CellChanged(bool pauseImmediately) =>
        PauseCameraAfterDelay(pauseImmediately ? 0f : kCellTransitionTime);

    public void PauseCameraAfterDelay(float delay)
    {
        _pauseCameraCorouting?.Stop();
        homeCameraOptimizer.OrNull()?.ResumeCamera();
        _pauseDueAt = Clock.Time + MathF.Max(0, delay);
        _pauseCameraCorouting = CoroutineHelper.StartCoroutine(PauseWhenSeen(delay), PauseCamera);
    }

    /// <summary>
    /// Behind the title's art the room is not seen, and its camera draws nothing. Its picture takes several frames'
    /// time, which would hold the title's first frames back, and entering the home from the title takes it anew.
    /// </summary>
    private static IEnumerator PauseWhenSeen(float delay)
    {
        yield return Wait.Seconds(MathF.Max(0, delay));
        var title = Scene.FindComponent<PreGameLoginScreenView>();
        while (title.IsAlive() && title.IsActiveAndEnabled && !title.IsExiting)
            yield return null;
    }

    public void CancelCameraPause()
    {
        _pauseCameraCorouting?.Stop();
        PauseCamera(manualStop: true);
    }

    private void PauseCamera(bool manualStop)
    {
        if (!homeCameraOptimizer.IsAlive())
            return;
        if (manualStop)
        {
            homeCameraOptimizer.StopCoroutines();
            homeCameraOptimizer.shouldPauseCamera = false;
        }
        else
        {
            homeCameraOptimizer.PauseCamera();
        }
    }

    private void FindCameraRigs(SceneObject room)
    {
        iPhoneCamera = room.FindRecursively("iPhoneCamera");
        iPhoneEffectCamera = iPhoneCamera?.FindRecursively("iPhoneCamera-effect");
        iPhoneItemPlaceCamera = iPhoneCamera?.FindRecursively("iPhoneCamera-ItemPlace");
        iPadCamera = room.FindRecursively("iPadCamera");
        iPadEffectCamera = iPadCamera?.FindRecursively("iPadCamera-effect");
        iPadItemPlaceCamera = iPadCamera?.FindRecursively("iPadCamera-ItemPlace");
    }
}
