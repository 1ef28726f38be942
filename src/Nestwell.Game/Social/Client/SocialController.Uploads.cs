namespace Tamber.Core.Social;

// Getting the player's photos into the image store, and registering them with the contest service.
public sealed partial class SocialController
{
    // By address.
    private readonly HashSet<string?> uploadsInProgress = [];
    private readonly HashSet<string?> successfullUploads = [];

    // By contest id.
    private readonly HashSet<int> contestsUploaded = [];
    private readonly HashSet<int> imagesGone = [];
    private readonly HashSet<int> haveLocally = [];

    /// <summary>
    /// In seconds. The wait between tries grows no longer than a sync's interval: a photo that the player has been told
    /// is submitted must still reach its contest soon after an outage of some minutes, and the retry pass starts no
    /// other try of a photo that is already on its way.
    /// </summary>
    private const float LongestUploadRetryDelay = AppConfig.SaveIntervalRemote;

    /// <summary>Tries for as long as the game runs, at longer and longer intervals up to a limit.</summary>
    public IEnumerator UploadImageEntry(ImageEntryLoader ie)
    {
        if (SessionToken == "" || uploadsInProgress.Contains(ie.Url))
            yield break;

        if (App.User.HasContestImageUploaded(ie.ExpansionId))
        {
            bool isFromEarlierRun = successfullUploads.Add(ie.Url);
            bool refused = false;
            yield return PostUploadToFenlowService(ie, () => refused = true);

            // A service that has lost its data refuses the photo until it has been sent again.
            if (!refused || !isFromEarlierRun)
                yield break;
        }

        uploadsInProgress.Add(ie.Url);
        yield return ie.Upload();
        for (float delay = 1f; !ie.UploadComplete && !ie.IsEmpty; delay = Math.Min(delay * 2f, LongestUploadRetryDelay))
        {
            yield return Wait.Seconds(delay);
            yield return ie.Upload();
        }

        uploadsInProgress.Remove(ie.Url);
        if (!ie.UploadComplete)
            yield break;

        App.User.ContestImageUploadSuccess(ie.ExpansionId);
        successfullUploads.Add(ie.Url);
        yield return PostUploadToFenlowService(ie);
    }

    /// <summary>A registration that fails is made up for by the next retry pass.</summary>
    private static IEnumerator PostUploadToFenlowService(ImageEntryLoader ie, Action? onRefused = null)
    {
        var request = Post(
            ImageEntryEndpoint,
            ("variant", App.User.Variant.ToInvariant()),
            ("k1", ie.ExpansionId.ToInvariant()),
            ("uri", ie.Url),
            ("debug", "0"),
            ("properties", Json.ToJson(ie.ItemOptions))
        );
        yield return request;
        if (ParseResponse<NewsfeedServerResponseJson>(request) is null && !request.IsNetworkError)
            onRefused?.Invoke();
    }

    /// <returns>Whether there is a stored photo.</returns>
    private static bool UploadStoredPhoto(Contest contest)
    {
        if (!RoomPhoto.IsStored(contest.id))
            return false;

        App.User.UploadStoredImageEntry(contest.id, contest.expansionID);
        return true;
    }

    /// <summary>Brings the service's entries and the stored photos into line with each other.</summary>
    private IEnumerator RetryImageUploadsIfNeeded(SocialProfile profile)
    {
        if (_config?.contests is not { } contests)
            yield break;

        foreach (var entry in profile.ImageEntries)
        {
            int id = entry.MakeoverId;
            bool uploaded = App.User.HasContestImageUploaded(id);
            bool isSettled =
                entry.State == ImageEntryState.VotingDone
                || successfullUploads.Contains(entry.DownloadUrl)
                || uploadsInProgress.Contains(entry.DownloadUrl)
                || (uploaded && haveLocally.Contains(id))
                || imagesGone.Contains(id);
            if (isSettled || !contests.TryGetValue(id, out var contest))
                continue;

            if (File.Exists(RoomPhoto.PathOf(id)))
            {
                haveLocally.Add(id);
                if (!uploaded)
                    UploadStoredPhoto(contest);
            }
            else if (uploaded)
            {
                yield return RestorePhoto(entry);
            }
            else
            {
                imagesGone.Add(id);
            }
        }

        foreach (var contest in contests.Values.Where(contest => !contestsUploaded.Contains(contest.id)))
        {
            if (profile.EntryOf(contest.id) is not null || !UploadStoredPhoto(contest))
                contestsUploaded.Add(contest.id);
        }
    }

    /// <summary>The bytes are stored as they come, because the photo's address is made from their digest.</summary>
    private IEnumerator RestorePhoto(ImageEntry entry)
    {
        if (!SocialPictures.IsOnOwnHost(entry.DownloadUrl))
            yield break;

        // The player's files deleted meanwhile take the photo with them, whenever it arrives.
        int deletes = DownloadDeletes.Count;
        var request = Http.Get(entry.DownloadUrl!);
        yield return request;
        if (request.Error is not null)
            yield break;

        // A photo decoded comes to a megabyte: it is checked and stored outside the frames.
        byte[] photo = request.Bytes;
        string path = RoomPhoto.PathOf(entry.MakeoverId);
        var storing = Background.Run(() =>
            ImageExtensions.DecodeDownloaded(photo) is not null && RoomPhoto.Restore(path, photo, deletes)
        );
        yield return null;
        while (!storing.IsCompleted)
            yield return null;
        if (storing.GetAwaiter().GetResult())
            haveLocally.Add(entry.MakeoverId);
    }
}
