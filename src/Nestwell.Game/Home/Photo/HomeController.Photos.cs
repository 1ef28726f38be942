namespace Tamber.Game;

// Photos of finished rooms, the photoshoot mode and the debug screenshot runs.
public sealed partial class HomeController
{
    private const int PhotoDepthBits = 24;

    [Bound]
    public Camera homePhotoshootCamera = null!;

    [Bound]
    private SceneObject photoshootContainer = null!;

    [Bound]
    private SceneObject photoshootCamera = null!;

    [Bound]
    private SceneObject photoshootCanvas = null!;

    public bool photoshootEnabled;

    public void CreatePhotoFeedSnapshot(int expansionId) =>
        CreateSnapshot(expansionId, expansionId, RoomPhoto.FilePrefix);

    public void CreateSnapshot(int makeoverId, int expansionId, string name)
    {
        if (homeSnapshotCamera.IsAlive())
            StartRoutine(FinishPhotoFeedSnapshot(makeoverId, expansionId, name));
    }

    public void CreateContestSnapshot(int makeoverId, int expansionId) =>
        StartRoutine(DelayedSnapshotAndCloseDialog(makeoverId, expansionId));

    /// <summary>The contest room is left whether or not a photo could be taken.</summary>
    public IEnumerator DelayedSnapshotAndCloseDialog(int makeoverId, int expansionId)
    {
        yield return StartRoutine(FinishPhotoFeedSnapshot(makeoverId, expansionId, RoomPhoto.FilePrefix));
        HideContestRoom();

        // The entry is on its way to the service. Its record is kept at once, with the photo stored and the contest
        // room left, so that a kill cannot leave an entry on the service whose result nobody could collect.
        GameState.Instance.SaveAsync();
    }

    public IEnumerator FinishPhotoFeedSnapshot(int makeoverId, int expansionId, string name)
    {
        yield return null;
        yield return Wait.While(() => homeItemPlaceCameraController.OrNull()?.IsRevealing() == true);
        if (!homeSnapshotCamera.IsAlive() || !homeCamera.IsAlive())
            yield break;

        var (live, camera) = (homeCamera, homeSnapshotCamera);
        bool prevHomeEnabled = camera.Enabled;
        MoveMainCameraTag(live, camera);
        if (_iPad && (!AppConfig.IsSocialEnabled || AppConfig.IsContest))
            PauseCameraAfterDelay(kCellTransitionTime);
        yield return null;
        if (!camera.IsAlive())
            yield break;

        byte[] bytes;
        try
        {
            bytes = RenderPhoto(camera);
        }
        finally
        {
            ReturnCamera(camera, live, prevHomeEnabled);
        }
        RoomPhoto.Store(RoomPhoto.PathOf(makeoverId, name), bytes);
        App.User.UploadImageEntry(makeoverId, expansionId, bytes);
    }

    public void RetryUploadImage(int makeoverId, int expansionId) =>
        App.User.UploadStoredImageEntry(makeoverId, expansionId);

    /// <summary>The room as a photo taken now would show it; null without a snapshot camera.</summary>
    public Texture? PreviewPhoto()
    {
        if (!homeSnapshotCamera.IsAlive() || !homeCamera.IsAlive())
            return null;

        bool wasEnabled = homeSnapshotCamera.Enabled;
        MoveMainCameraTag(homeCamera, homeSnapshotCamera);
        if (_iPad)
            CellChanged(false);
        try
        {
            return Photograph(homeSnapshotCamera);
        }
        finally
        {
            ReturnCamera(homeSnapshotCamera, homeCamera, wasEnabled);
        }
    }

    /// <summary>Enters the free-camera mode, or leaves it.</summary>
    public void Photoshoot()
    {
        if (!homeCamera.IsAlive())
            return;
        photoshootEnabled = !photoshootEnabled;
        if (photoshootEnabled)
        {
            HideAllCTA();
            HideHUD();
            LendCamera();
            CancelCameraPause();
            homeCameraOptimizer.OrNull()?.ResumeCamera();
            photoshootCamera.GetComponent<PhotoshootCameraController>()?.StartFrom(homeCamera);
            MoveMainCameraTag(homeCamera, homePhotoshootCamera);
        }
        else
        {
            ReturnCamera();
            RefreshCells();
            ShowHUD();
            MoveMainCameraTag(homePhotoshootCamera, homeCamera);
            PauseCameraAfterDelay(0f);
        }
        homeCamera.SceneObject.SetActive(!photoshootEnabled);
        photoshootCanvas.SetActive(photoshootEnabled);
        photoshootContainer.SetActive(photoshootEnabled);
    }

    public void DebugTakeScreenshot()
    {
        if (AppConfig.DEBUG_MODE)
            StartRoutine(new ExpansionScreenshotWriter().DebugTakeScreenshotAndSave());
    }

    public void DebugTakeScreenshotsAndUpload()
    {
        if (AppConfig.DEBUG_MODE)
            StartRoutine(new ExpansionScreenshotUploader().Run());
    }

    private static void MoveMainCameraTag(Camera from, Camera to)
    {
        from.SceneObject.Tag = SceneObject.Untagged;
        to.SceneObject.Tag = Camera.MainTag;
    }

    private static void ReturnCamera(Camera camera, Camera live, bool enabled)
    {
        MoveMainCameraTag(camera, live);
        (camera.TargetTexture, camera.Enabled) = (null, enabled);
    }

    /// <summary>The whole room at the photo's size, or the part of it that a contest entry keeps, enlarged to it.</summary>
    private static Texture Photograph(Camera camera)
    {
        var target = new RenderTexture(RoomPhoto.Width, RoomPhoto.Height, PhotoDepthBits);
        try
        {
            HomeModelSnapshotter.HomeModelSnapshotterInstance?.SnapShotToTexture(camera, target);
            Texture whole = target.ReadPixels();
            return App.User.ContestID < 1 ? whole : new Texture(RoomPhoto.ContestEntry(whole.ToImage()), whole.Format);
        }
        finally
        {
            target.Destroy();
        }
    }

    private static byte[] RenderPhoto(Camera camera) => Photograph(camera).EncodeJpeg(RoomPhoto.JpegQuality);
}
