namespace Tamber.Game;

/// <summary>Fades a picture of the room in and stops the live camera behind it, and the reverse.</summary>
public sealed class HomeCameraOptimizer : Component, IHasBundledShader
{
    private const string kDepthMapToggleVariableName = "_UseDepthMapTexture";
    private const float kFadingSpeed = 10;

    /// <summary>A pause was asked for during the fade-out, and follows when that ends.</summary>
    public bool shouldPauseCamera;

    [Bound]
    private RawImage _canvasImage = null!;
    private ICoroutineHelper? _fadeInCoroutine;
    private ICoroutineHelper? _fadeOutCoroutine;

    private static HomeModelSnapshotter? Snapshotter => HomeModelSnapshotter.HomeModelSnapshotterInstance;
    private static bool CanPause => HomeController.SupportDepthBuffer && !AppConfig.DEBUG_REALTIME_LIGHTING;

    public void PauseCamera()
    {
        if (AppConfig.UseRealTimeLighting)
            Snapshotter?.TakeSnapshot(_canvasImage);
        else if (CanPause && _fadeOutCoroutine?.IsRunning() == true)
            shouldPauseCamera = true;
        else if (CanPause)
            DoPauseCamera();
    }

    /// <summary>Takes the snapshot over the next frames, then fades it in.</summary>
    public void DoPauseCamera()
    {
        shouldPauseCamera = false;
        if (Snapshotter is not { } snapshotter)
            return;
        StopCoroutines();
        _fadeInCoroutine = CoroutineHelper.StartCoroutine(HoldAndTake(snapshotter), FadeInTaken);
    }

    /// <summary>
    /// The room stands still in its last live picture while the snapshot is taken, so that each frame bears one pass
    /// of the snapshot and not the live room as well. The held picture is the room as the live camera draws it.
    /// </summary>
    private IEnumerator HoldAndTake(HomeModelSnapshotter snapshotter)
    {
        Hold(true);

        // A routine takes its first two steps in the frame that starts it; the held picture is drawn in that frame,
        // or, where the camera is still drawing its room anew behind the picture it held before, once that is done, or
        // after as many frames as it draws that in at most.
        yield return null;
        yield return null;
        for (int frame = 0; frame < Camera.AheadBands && IsCameraLettingGo; frame++)
            yield return null;
        IEnumerator passes = snapshotter.TakeSnapshotInSteps(_canvasImage);
        while (passes.MoveNext())
            yield return passes.Current;
    }

    private bool IsCameraLettingGo => this.IsAlive() && GetComponent<Camera>() is { IsLettingGo: true };

    private void Hold(bool holds)
    {
        if (this.IsAlive() && GetComponent<Camera>() is { } camera && camera.HoldsPicture != holds)
            camera.HoldsPicture = holds;
    }

    public void ResumeCamera()
    {
        if (AppConfig.DEBUG_REALTIME_LIGHTING && !AppConfig.UseRealTimeLighting)
            return;
        // The fade keeps the picture whole while the light map is drawn in a frame of its own.
        Snapshotter?.ResumeAndHide(drawsLightLater: IsActiveAndEnabled && !AppConfig.UseRealTimeLighting);
        if (AppConfig.UseRealTimeLighting)
            return;
        StopCoroutines();
        _fadeOutCoroutine = CoroutineHelper.StartCoroutine(FadeOutCanvas(), FadeOutComplete);
    }

    public void CancelPauseCamera()
    {
        StopCoroutines();
        shouldPauseCamera = false;
    }

    public void StopCoroutines()
    {
        _fadeInCoroutine?.Stop();
        _fadeOutCoroutine?.Stop();
        _fadeInCoroutine = _fadeOutCoroutine = null;
        Hold(false);
        DrawAhead(false);
    }

    private void DrawAhead(bool draws)
    {
        if (this.IsAlive() && GetComponent<Camera>() is { } camera)
            camera.DrawsAheadWhileCovered = draws;
    }

    public IEnumerator FadeInCanvas()
    {
        _canvasImage.Enabled = true;
        for (Color color = _canvasImage.Color; color.A < 1; )
        {
            color.A += Clock.DeltaTime * kFadingSpeed;
            _canvasImage.Color = color;
            yield return null;
        }
    }

    /// <summary>A refused snapshot leaves no picture of this room to stop the camera behind.</summary>
    private void FadeInTaken(bool manualStop)
    {
        // A stopped routine reports a frame late, when a new one may hold the camera; stopping let go of it already.
        if (manualStop)
            return;
        if (!this.IsAlive() || Snapshotter?.CamerasPaused != true)
        {
            Hold(false);
            return;
        }
        _fadeInCoroutine = CoroutineHelper.StartCoroutine(FadeInCanvas(), FadeInComplete);
    }

    public void FadeInComplete(bool manualStop)
    {
        _canvasImage.OrNull()?.Color = Color.White;
        if (manualStop)
            return;
        Snapshotter?.Pause();
        Hold(false);
    }

    public IEnumerator FadeOutCanvas()
    {
        // A routine takes its first two steps in the frame that starts it. In that frame and the next few the picture
        // stays whole, and the camera that wakes behind it draws the room's shadow map, then its light map, then the
        // room itself unseen, a band a frame: the first frame that shows the room draws little more than what moved.
        yield return null;
        yield return null;
        if (Snapshotter?.DrawOwedMap() == true)
            yield return null;
        if (GetComponent<Camera>() is { IsCovered: true })
        {
            DrawAhead(true);
            for (int band = 0; band < Camera.AheadBands; band++)
                yield return null;
            DrawAhead(false);
        }
        for (Color color = _canvasImage.Color; color.A > 0; )
        {
            color.A -= Clock.DeltaTime * kFadingSpeed;
            _canvasImage.Color = color;
            yield return null;
        }
    }

    public void FadeOutComplete(bool manualStop)
    {
        // A stopped fade reports a frame late, and must not hide the picture of a pause that has begun since.
        if (!_canvasImage.IsAlive() || _fadeInCoroutine is not null)
            return;
        _canvasImage.Enabled = false;
        _canvasImage.Color = Color.White.WithAlpha(0);
        if (shouldPauseCamera && !manualStop)
            DoPauseCamera();
    }

    public void RefreshShaders() => BundleFixer.RefreshMaterial(_canvasImage.Material);

    /// <summary>The room is not drawn in a frame in which the whole picture of it is shown over it.</summary>
    protected override void OnLateUpdate()
    {
        if (GetComponent<Camera>() is not { } camera)
            return;
        camera.IsCovered = ShowsWholePictureOver(camera);

        // The room is never shown lit by a light map that was left for later.
        if (!camera.IsCovered)
            Snapshotter?.DrawOwedMap();
    }

    /// <summary>Another camera may show the room from now on.</summary>
    protected override void OnDisable() => Snapshotter?.DrawOwedMap();

    private bool ShowsWholePictureOver(Camera camera) =>
        _canvasImage is { IsActiveAndEnabled: true, Color.A: >= 1 }
        && Snapshotter is { HasPicture: true } snapshotter
        && _canvasImage.Texture == snapshotter.Picture
        && _canvasImage.GetComponentInParent<Canvas>()?.Camera is { Enabled: true, TargetTexture: null } shower
        && shower.Order > camera.Order;

    protected override void OnStart() => Shader.SetGlobalFloat(kDepthMapToggleVariableName, CanPause ? 1 : 0);

    protected override void OnDestroy() => StopCoroutines();
}
