using System.Collections;

namespace Tamber.Game;

// The content parts that the service lists are downloaded, and accepted together once all have arrived.
public sealed partial class Tracker
{
    private static readonly HttpOptions PartLimits = new()
    {
        TimeoutSeconds = 120,
        MaxBytes = ContextPartFormat.MaxPartBytes,
    };

    /// <summary>The list being fetched. It stays set after a failure, so that list waits for the next start.</summary>
    private List<string>? processingRemotePaths;

    /// <summary>
    /// By address, the download of a part started last, while it is under way. A later list that shares the part
    /// downloads it again, and an earlier download that arrives after that one started is not stored: the later
    /// list's bytes are the ones kept.
    /// </summary>
    private readonly Dictionary<string, int> _latestDownloads = [];

    private int _downloadsStarted;

    public void ProcessRemoteContext(LoginResponseJson response)
    {
        List<string> paths = response.remoteContextPaths is { Count: > 0 } listed
            ? listed
            : [response.remoteContextPath ?? ""];
        ProcessRemoteContextPaths(paths.FindAll(path => !string.IsNullOrEmpty(path)));
    }

    public void ProcessRemoteContextPaths(List<string>? remotePaths)
    {
        var paths = remotePaths ?? [];
        bool isBeingFetched =
            processingRemotePaths is not null && GameState.ArePathsEqual(processingRemotePaths, paths);
        if (isBeingFetched || !GameState.Instance.HaveRemoteContextPathsChanged(paths))
            return;

        paths.ForEach(path => Breadcrumbs.Log("Received Remote Path: " + path));
        processingRemotePaths = paths;
        GameState.Instance.CallOffDroppedStores();
        var missing = paths.FindAll(path => !GameState.IsFileDownloaded(path));
        int outstanding = missing.Count;
        // The parts stored in an earlier run and not read yet are read in the meantime.
        if (GameState.Instance.ReadStoredRemoteContext(paths) is { } reading)
        {
            outstanding++;
            CoroutineHelper.StartCoroutine(ReadStoredThenAccept(reading));
        }
        AcceptIfComplete();
        foreach (string path in missing)
        {
            DownloadRemoteContext(
                path,
                success =>
                {
                    outstanding -= success ? 1 : 0;
                    AcceptIfComplete();
                }
            );
        }

        IEnumerator ReadStoredThenAccept(IEnumerator reading)
        {
            yield return reading;
            outstanding--;
            AcceptIfComplete();
        }

        void AcceptIfComplete()
        {
            if (outstanding > 0 || processingRemotePaths != paths)
                return;
            processingRemotePaths = null;
            GameState.Instance.UpdateRemoteContextPaths(paths);
        }
    }

    /// <param name="remotePath">An address on the content server, whole or relative to it. No other host is asked.</param>
    public void DownloadRemoteContext(string remotePath, Action<bool> doneHandler)
    {
        if (OnContentServer(remotePath) is { } address)
        {
            // The stored files deleted meanwhile take the part with them, whenever it arrives.
            int deletes = DownloadDeletes.Count;
            int download = _latestDownloads[remotePath] = ++_downloadsStarted;
            CoroutineHelper.StartCoroutine(
                WWWUtils.Get(
                    address,
                    call => OnDownloaded(call, EndsAsLatest(download) && DownloadDeletes.Count == deletes),
                    _ =>
                    {
                        EndsAsLatest(download);
                        doneHandler(false);
                    },
                    PartLimits
                )
            );
            return;
        }
        Breadcrumbs.Log("Not on the content server: " + remotePath);
        doneHandler(false);

        void OnDownloaded(HttpCall call, bool isToBeKept)
        {
            if (isToBeKept && IsWanted())
                CoroutineHelper.StartCoroutine(StoreThenAnswer(call.Bytes));
            else
                doneHandler(call.Bytes.Length > 0);
        }

        IEnumerator StoreThenAnswer(byte[] bytes)
        {
            yield return GameState.Instance.StoreRemoteContext(remotePath, bytes, IsWanted);
            doneHandler(bytes.Length > 0);
        }

        bool IsWanted() => processingRemotePaths?.Contains(remotePath) == true;

        // Whether the download is still the part's latest; either way, it is under way no longer.
        bool EndsAsLatest(int download) =>
            _latestDownloads.GetValueOrDefault(remotePath) == download && _latestDownloads.Remove(remotePath);
    }

    private static string? OnContentServer(string path) =>
        Uri.TryCreate(DeploymentSettings.Current.ContentAddress, UriKind.Absolute, out var server)
        && Uri.TryCreate(server, path, out var address)
        && address.GetLeftPart(UriPartial.Authority) == server.GetLeftPart(UriPartial.Authority)
            ? address.AbsoluteUri
            : null;
}
