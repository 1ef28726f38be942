namespace Tamber.Game;

public sealed partial class ApplicationController
{
    /// <summary>The game frees memory once it uses more than one part in this many of the machine's.</summary>
    private const int MemoryShare = 6;

    private bool _receivedMemoryWarning;

    private static int UsedMemory => DeviceUtils.Instance.TotalUsedMemory;

    public void OnReceiveMemoryWarning() => _receivedMemoryWarning = true;

    /// <summary>Asking uses up a pending warning.</summary>
    public bool ShouldClearMemory()
    {
        bool wasWarned = _receivedMemoryWarning;
        _receivedMemoryWarning = false;
        return wasWarned || DeviceUtils.Instance.TotalSystemMemory < MemoryShare * UsedMemory;
    }

    private static void TrackUnload(string reason) =>
        Tracker.Instance.AddClientEvent(
            "memoryUnload",
            AppConfig.VERSION,
            App.User.Variant,
            App.User.Level,
            reason,
            UsedMemory,
            DeviceUtils.Instance.TotalSystemMemory,
            AppConfig.VERSION
        );

    private void ClearHomeMemory()
    {
        if (!ShouldClearMemory() || _homeController is null)
            return;
        Breadcrumbs.Log($"Clear home memory, current memory {UsedMemory}");
        TrackUnload("exitHome");
        GC.Collect();
    }

    /// <summary>
    /// The board, the pools, the caches, the effects and the atlas would gather the pieces of every level ever played,
    /// and the next level makes its own behind the loading screen. The bundles of rooms other than the one at home
    /// would gather every room that the room list and the episodes have shown. So they always go; only the collection
    /// waits for memory to be short.
    /// </summary>
    private void ClearBoardMemory()
    {
        bool isMemoryShort = ShouldClearMemory();
        if (GameController.IsInstantiated() && _gameController is not null)
        {
            _gameController.UnloadAssets();
            if (isMemoryShort)
            {
                Breadcrumbs.Log($"Clear board memory, current memory {UsedMemory}");
                TrackUnload("exitBoard");
                GC.Collect();
            }
        }
        ObjectPoolFactory.ClearAll(immediate: false);
        Resources.BuiltIn.Forget<Template>("puzzle/");
        PuzzleManager.Instance.ResetCache();
        AudioController.Instance.ForgetEffects();
        if (App.User.Expansion is { } room)
            AssetBundleManager.Instance.KeepOnly(room.bundleName, room.uiBundleName);
        Graphics.Device?.ForgetSprites();
    }
}
