namespace Tamber.Game;

// The record is always serialised on the main thread; only the write of a snapshot may run on a worker. A snapshot's
// bytes are lent, and given back once they are written or given up.
public sealed partial class GameState
{
    private readonly Lock _cacheWritingLock = new();
    private SaveCopies<AppStateMessage>? _copies;
    private SaveCopies<AccountMessage>? _account;
    private Thread? _worker;
    private bool _saving;
    private bool _saveAgain;
    private long _snapshotsTaken;
    private volatile bool _isSavingFailing;

    /// <summary>The identity that the account's file holds. Written by the worker, read when a snapshot is taken.</summary>
    private volatile AccountMessage _accountKept = new();

    // Guarded by the writing lock.
    private long _lastSnapshotWritten;
    private long _newestSnapshotTried;

    /// <summary>The first snapshot taken after the files were deleted; none before it is written. Guarded by the lock.</summary>
    private long _firstSnapshotKept;

    /// <summary>Run by the worker before it writes; a test holds it there, so that a newer save can overtake it.</summary>
    internal Action? BeforeWorkerWrites { get; set; }

    /// <summary>The saves taken so far, each as a snapshot to be written; read on the main thread.</summary>
    internal long SnapshotsTaken => _snapshotsTaken;

    /// <summary>Whether a worker has a snapshot to write that the main thread has not yet heard is written.</summary>
    internal bool IsWriting => _saving;

    /// <summary>Whether the newest snapshot tried is not on the disk, so that the file is older than the game.</summary>
    public bool IsSavingFailing => _isSavingFailing;

    public void SaveSync() => Save(sync: true);

    /// <summary>
    /// What runs the code of a save once, for nothing, on another thread, from the file alone; nothing before the first
    /// load.
    /// </summary>
    public Action WarmUpSaving => _copies is { } copies ? copies.WarmUp : () => { };

    public void SaveAsync() => Save(sync: false);

    public void Save(bool sync)
    {
        if (_copies is null || AppConfig.IsSupportMode || AppConfig.IsEditorMode)
            return;

        if (sync)
            WriteAndGiveBack(TakeSnapshot(), "Saving Synchronously");
        else if (_saving)
            _saveAgain = true;
        else
            StartWorker();
        UpdateCrashReporter();
    }

    /// <summary>Blocks until the worker has written its snapshot, so that quitting cannot cut it short.</summary>
    public void WaitForPendingSave() => _worker?.Join();

    private Snapshot TakeSnapshot()
    {
        User.revision++;
        var account = AccountMessage.Of(State);
        bool isNewAccount = account.IsKnown && !account.IsSameAs(_accountKept);
        return new(++_snapshotsTaken, LentRecord.Of(State), isNewAccount ? account : null);
    }

    private void StartWorker()
    {
        var snapshot = TakeSnapshot();
        var mainThread = GameThreadRunner.Instance;
        _saving = true;
        var beforeWriting = BeforeWorkerWrites;
        _worker = new Thread(() =>
        {
            beforeWriting?.Invoke();
            WriteAndGiveBack(snapshot, "Saving Asynchronously");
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

    private void WriteAndGiveBack(Snapshot snapshot, string breadcrumb)
    {
        try
        {
            Write(snapshot, breadcrumb);
        }
        finally
        {
            snapshot.Record.GiveBack();
        }
    }

    private void Write(Snapshot snapshot, string breadcrumb)
    {
        lock (_cacheWritingLock)
        {
            // A synchronous save can reach the lock before a worker that was started earlier.
            if (snapshot.Number < _lastSnapshotWritten || snapshot.Number < _firstSnapshotKept)
                return;
            Breadcrumbs.Log(breadcrumb);

            // The account goes first: a save that names an account whose file is older would be its only record.
            bool isAccountKept = snapshot.Account is not { } account || _account!.Write(account.Serialize());
            if (isAccountKept && snapshot.Account is { } written)
                _accountKept = written;
            _newestSnapshotTried = Math.Max(_newestSnapshotTried, snapshot.Number);
            if (_copies!.Write(snapshot.Record.Bytes) && isAccountKept)
                _lastSnapshotWritten = snapshot.Number;

            // An older snapshot that a worker writes after a newer one has failed leaves the file behind the game.
            _isSavingFailing = _lastSnapshotWritten < _newestSnapshotTried;
        }
    }

    /// <summary>The save with its copies, and those set aside, the account's, and the older player's file.</summary>
    private static readonly string[] SaveFiles = [StateFileName + "*", AccountFileName + "*", OlderUserFileName];

    /// <summary>
    /// Deletes the files of the save and of the account, between two writes. A worker's snapshot taken before is not
    /// written after them, and the next save keeps no copy of what was deleted and writes the account again.
    /// </summary>
    private void DeleteSaves()
    {
        lock (_cacheWritingLock)
        {
            DeleteAll(SaveFiles);
            _firstSnapshotKept = _snapshotsTaken + 1;
            _copies?.Forget();
            _account?.Forget();
            _accountKept = new();
        }
    }

    /// <param name="Account">The identity, when it differs from what the account's file holds.</param>
    private sealed record Snapshot(long Number, LentRecord Record, AccountMessage? Account);
}
