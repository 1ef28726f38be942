namespace Tamber.Game;

// The record is always serialised on the main thread; only the write of a snapshot may run on a worker.
public sealed partial class GameState
{
    private readonly Lock _cacheWritingLock = new();
    private ProtobufCache<AppStateMessage>? _cache;
    private Thread? _worker;
    private bool _saving;
    private bool _saveAgain;
    private long _snapshotsTaken;
    private volatile bool _isSavingFailing;

    // Guarded by the writing lock.
    private long _lastSnapshotWritten;

    /// <summary>Whether the latest write failed, so that the file is older than the game.</summary>
    public bool IsSavingFailing => _isSavingFailing;

    public void SaveSync() => Save(sync: true);

    public void SaveAsync() => Save(sync: false);

    public void Save(bool sync)
    {
        if (_cache is not { } cache || AppConfig.IsSupportMode || AppConfig.IsEditorMode)
            return;

        if (sync)
            Write(cache, TakeSnapshot(), "Saving Synchronously");
        else if (_saving)
            _saveAgain = true;
        else
            StartWorker(cache);
        UpdateCrashReporter();
    }

    /// <summary>Blocks until the worker has written its snapshot, so that quitting cannot cut it short.</summary>
    public void WaitForPendingSave() => _worker?.Join();

    private (long Number, byte[] Bytes) TakeSnapshot()
    {
        User.revision++;
        return (++_snapshotsTaken, State.Serialize());
    }

    private void StartWorker(ProtobufCache<AppStateMessage> cache)
    {
        var snapshot = TakeSnapshot();
        var mainThread = GameThreadRunner.Instance;
        _saving = true;
        _worker = new Thread(() =>
        {
            Write(cache, snapshot, "Saving Asynchronously");
            mainThread.RunOnGameThread(OnWorkerDone);
        });
        _worker.Start();
    }

    private void OnWorkerDone()
    {
        _saving = false;
        if (_saveAgain)
        {
            _saveAgain = false;
            SaveAsync();
        }
    }

    private void Write(ProtobufCache<AppStateMessage> cache, (long Number, byte[] Bytes) snapshot, string breadcrumb)
    {
        lock (_cacheWritingLock)
        {
            // A synchronous save can reach the lock before a worker that was started earlier.
            if (snapshot.Number < _lastSnapshotWritten)
                return;
            Breadcrumbs.Log(breadcrumb);
            _isSavingFailing = !cache.WriteToCacheWithBytes(snapshot.Bytes);
            if (!_isSavingFailing)
                _lastSnapshotWritten = snapshot.Number;
        }
    }
}
