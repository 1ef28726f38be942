namespace Tamber.Game;

/// <summary>
/// A downloaded part that another thread writes to its file and reads. Called off when the part is dropped meanwhile:
/// the file goes at once if it is there, and the store takes its own away once written, so that nothing of a dropped
/// part stays on the disk for the next start, or for a later list that names it, to find.
/// </summary>
internal sealed class PartStore
{
    private volatile bool _calledOff;

    public PartStore(string remotePath, string file, byte[] bytes, Func<bool> isWanted)
    {
        (RemotePath, File, IsWanted) = (remotePath, file, isWanted);
        Stored = Background.Run(() => Store(bytes));
    }

    public string RemotePath { get; }
    public string File { get; }

    /// <summary>Whether the list being fetched holds the part.</summary>
    public Func<bool> IsWanted { get; }

    /// <summary>The part read back; null when it could not be written or read.</summary>
    public Task<RemoteContextMessage?> Stored { get; }

    public bool IsCalledOff => _calledOff;

    public void CallOff()
    {
        // Set before the file goes: a store that writes after this finds it set and takes the file away itself.
        _calledOff = true;
        DataFiles.TryDelete(File);
    }

    private RemoteContextMessage? Store(byte[] bytes)
    {
        var part = GameState.StoreAndRead(File, bytes);
        if (_calledOff)
            DataFiles.TryDelete(File);
        return part;
    }
}
