namespace Tamber.Game;

// The player's records as seen beside those of the contest service.
public sealed partial class AppUser
{
    /// <summary>The contest whose room is being decorated.</summary>
    public Contest? Contest => Social.Config?.contests.GetValueOrDefault(ContestID);

    public ExpansionMessage? ContestExpansion => Contest?.Expansion;

    /// <summary>The results that wait to be collected.</summary>
    public int TotalUnseenContest =>
        RecordedEntries.Count(entry =>
            entry.State == ImageEntryState.VotingDone && IsRewardUncollected(entry.MakeoverId)
        );

    /// <summary>In seconds: 0 when a result is waiting, -1 when none is to come.</summary>
    public int TimeUntilContestResults
    {
        get
        {
            if (Social.Profile is null || Social.Config is not { } config)
                return -1;
            if (TotalUnseenContest > 0)
                return 0;

            return RecordedEntries
                    .Where(entry => entry.State is ImageEntryState.Started or ImageEntryState.VotingStarted)
                    .Min(entry => config.contests.GetValueOrDefault(entry.MakeoverId)?.TimeUntilVotingEnds)
                ?? -1;
        }
    }

    /// <summary>In seconds; -1 when no contest is announced.</summary>
    public int TimeUntilContestStarts =>
        Social.Profile is null
            ? -1
            : Social.Config?.contests.Values.FirstOrDefault(contest => contest.TimeUntilStart > 0)?.TimeUntilStart
                ?? -1;

    private static SocialController Social => SocialController.Instance;

    /// <summary>The designs on the service of which the player has a record. Reading them keeps the profile fresh.</summary>
    private IEnumerable<ImageEntry> RecordedEntries =>
        Social.Profile?.ImageEntries.Where(entry => Makeovers.ContainsKey(entry.MakeoverId)) ?? [];

    public bool IsRewardUncollected(int makeoverId) =>
        Makeovers.GetValueOrDefault(makeoverId)?.rewardCollected == false;

    public void UploadImageEntry(int makeoverId, int expansionId, byte[] bytes) =>
        CoroutineHelper.StartCoroutine(
            Social.UploadImageEntry(new ImageEntryLoader(bytes, makeoverId, ExpansionCellChoices(expansionId)))
        );

    /// <summary>
    /// Sends the stored photo of a makeover, read outside the frames and sent as <see cref="UploadImageEntry"/> sends
    /// one from a later frame; nothing without one.
    /// </summary>
    public void UploadStoredImageEntry(int makeoverId, int expansionId) =>
        CoroutineHelper.StartCoroutine(UploadStored(makeoverId, expansionId));

    public void UpdateVotesSeen()
    {
        foreach (var entry in RecordedEntries)
            Makeovers[entry.MakeoverId].votesSeen = entry.VoteCount + MakeoverAutoVotes(entry.MakeoverId);
    }

    /// <summary>The new votes of the player's first design; later ones do not count.</summary>
    /// <remarks>The HUD asks for it twice a second, so it looks without a query.</remarks>
    public int TotalUnseenSocial()
    {
        foreach (var entry in Social.Profile?.ImageEntries ?? [])
        {
            if (Makeovers.TryGetValue(entry.MakeoverId, out var makeover))
                return entry.VoteCount + MakeoverAutoVotes(entry.MakeoverId) - makeover.votesSeen;
        }
        return 0;
    }

    private IEnumerator UploadStored(int makeoverId, int expansionId)
    {
        string path = RoomPhoto.PathOf(makeoverId);
        var reading = Background.Run(() => DataFiles.TryRead(path));
        yield return null;
        while (!reading.IsCompleted)
            yield return null;
        if (reading.GetAwaiter().GetResult() is { } bytes)
            UploadImageEntry(makeoverId, expansionId, bytes);
    }
}
