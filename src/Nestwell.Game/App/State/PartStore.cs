namespace Tamber.Game;

/// <summary>
/// A downloaded part that another thread writes to its file and reads. Called off when the part is dropped meanwhile:
/// the file goes at once if it is there, and the store puts none in its place afterwards, so that nothing of a dropped
/// part stays on the disk for the next start, or for a later list that names it, to find. A store called off never
/// touches the file again, which a fresh store of the same part, listed again, may have written by then. Overtaken when
/// a later store of the same part starts, as two lists that share it may download it twice: it then puts no file in
/// place and leaves the file to the later one, so the bytes listed last are those kept.
/// </summary>
internal sealed class PartStore
{
    /// <summary>Held while a flag is set, and while the written file is moved into place unless one is set.</summary>
    private readonly Lock _gate = new();

    private bool _calledOff;
    private bool _overtaken;

    /// <param name="beforeWriting">Run on the store's thread before it writes.</param>
    public PartStore(string remotePath, string file, byte[] bytes, Func<bool> isWanted, Action? beforeWriting)
    {
        (RemotePath, File, IsWanted) = (remotePath, file, isWanted);
        Stored = Background.Run(() =>
        {
            beforeWriting?.Invoke();
            return GameState.StoreAndRead(File, bytes, ReplaceUnlessStopped);
        });
    }

    public string RemotePath { get; }
    public string File { get; }

    /// <summary>Whether the list being fetched holds the part.</summary>
    public Func<bool> IsWanted { get; }

    /// <summary>The part read back; null when it could not be written or read, or was called off before its file was.</summary>
    public Task<RemoteContextMessage?> Stored { get; }

    public bool IsCalledOff
    {
        get
        {
            lock (_gate)
                return _calledOff;
        }
    }

    /// <summary>Whether a later store of the part has started, whose file and part are the ones to keep.</summary>
    public bool IsOvertaken
    {
        get
        {
            lock (_gate)
                return _overtaken;
        }
    }

    /// <summary>Leaves the file to a later store of the part: none of this one comes into place from now on.</summary>
    public void GiveWay()
    {
        lock (_gate)
            _overtaken = true;
    }

    public void CallOff()
    {
        // Once it is set no file of this store comes into place, so the one deleted here is the last.
        lock (_gate)
            _calledOff = true;
        DataFiles.TryDelete(File);
    }

    private bool ReplaceUnlessStopped(string written, string target)
    {
        lock (_gate)
        {
            if (_calledOff || _overtaken)
                return false;
            System.IO.File.Move(written, target, overwrite: true);
            return true;
        }
    }
}
