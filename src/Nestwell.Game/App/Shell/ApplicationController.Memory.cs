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
        if (!ShouldClearMemory())
            return;
        Breadcrumbs.Log($"Clear home memory, current memory {UsedMemory}");
        TrackUnload("exitHome");
        GC.Collect();
    }

    private void ClearBoardMemory()
    {
        if (!ShouldClearMemory())
            return;
        if (GameController.IsInstantiated() && _gameController is not null)
        {
            Breadcrumbs.Log($"Clear board memory, current memory {UsedMemory}");
            TrackUnload("exitBoard");
            _gameController.UnloadAssets();
            GC.Collect();
        }
        ObjectPoolFactory.ClearAll(immediate: false);
    }
}
