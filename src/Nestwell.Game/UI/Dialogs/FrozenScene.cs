namespace Tamber.UI;

/// <summary>Opens views over a still picture of the scene.</summary>
public static class FrozenScene
{
    /// <summary>
    /// Freezes the scene and makes a view on the main manager. When the template is missing the scene is released
    /// again, and the request is not loading.
    /// </summary>
    public static ViewLoadRequest Create<T>(
        string path,
        PostViewCreationCallback<T> callback,
        bool freeze = true,
        bool reuse = false
    )
        where T : class
    {
        if (!freeze)
            return Request(callback);

        Freeze();
        var request = Request(view =>
        {
            // A dialog that left while this one was being made has let the scene go.
            Freeze();
            callback(view);
        });
        if (!request.IsLoading())
            Release();
        return request;

        ViewLoadRequest Request(PostViewCreationCallback<T> onReady) =>
            reuse ? ViewManager.Main.ReuseOrCreate(path, onReady) : ViewManager.Main.Create(path, onReady);
    }

    /// <summary>Shows a dialog that the back key closes and that releases the scene when it goes.</summary>
    public static void Show(Dialog dialog)
    {
        dialog.SceneObject.GetOrAddComponent<AndroidBackDefaultHideBehavior>();
        dialog.SceneObject.GetOrAddComponent<SnapshotRemovalBehavior>();
        dialog.Show();
    }

    /// <summary>Lets the scene run again, unless a view still needs it frozen.</summary>
    public static void Release() => SnapshotRemovalBehavior.ProcessSnapshotRemovals(ViewManager.Main);

    private static void Freeze() => Snapshotter.MainCanvasSnapshotter?.PauseAndDisplay();
}
