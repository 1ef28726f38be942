namespace Tamber.Core.Social;

/// <summary>The phases of a <see cref="Contest"/>.</summary>
public enum ContestState
{
    Submitting,
    Voting,
    Completed,
}

/// <summary>One design contest. Its times are seconds on the contest service's clock.</summary>
public sealed class Contest()
{
    /// <summary>Also the makeover id of the player's entry.</summary>
    public int id;
    public int expansionID;
    public int startTime;
    public int duration;
    public int votingDuration;

    /// <remarks>
    /// A phase that the service says lasts less than no time lasts none, so that voting cannot end before submissions do.
    /// </remarks>
    public Contest(ContestJson json)
        : this() =>
        (id, expansionID, startTime, duration, votingDuration) = (
            json.id,
            json.expansion,
            json.startTime,
            Math.Max(0, json.duration),
            Math.Max(0, json.votingDuration)
        );

    public bool Submitting => TimeUntilStart == 0 && RemainingTime > 0;
    public bool Voting => RemainingTime == 0 && TimeUntilVotingEnds > 0;
    public bool Completed => TimeUntilVotingEnds == 0;
    public bool ComingSoon => TimeUntilStart is > 0 and < TimeUtils.SecondsPerDay;

    public int TimeUntilStart => SecondsUntil(startTime);

    /// <summary>Until submissions close; before the start that includes the wait for it.</summary>
    public int RemainingTime => SecondsUntil(SubmissionEnd);
    public int TimeUntilVotingEnds => SecondsUntil(VotingEnd);

    public string FormattedRemainingTime => Format(RemainingTime);
    public string FormattedTimeUntilStart => Format(TimeUntilStart);
    public string FormattedTimeUntilVotingEnds => Format(TimeUntilVotingEnds);

    /// <summary>How long after the end a photo still on its way may hold the result back.</summary>
    private const long LateEntrySeconds = 6 * 60 * 60;

    public bool UserParticipated => App.User.Makeovers.ContainsKey(id);
    public bool RewardCollected => App.User.Makeovers.GetValueOrDefault(id)?.rewardCollected == true;

    public bool CanBeEntered => Submitting && !UserParticipated;

    /// <summary>
    /// The contest's time is up and the service has counted the entry's votes: a profile fetched before the end still
    /// rates the entry by part of them, or lacks it when it came before the upload, and the reward is paid only once.
    /// Without an entry the result waits for a profile fetched after the end, which would hold it if the service did;
    /// and while the entry's photo is stored here, it waits for the service to list the entry, since the retry pass
    /// sends that photo and the service takes it late, to rate it by its votes. A photo that the service has not taken
    /// six hours after the end holds the result back no longer.
    /// </summary>
    public bool HasResultToCollect =>
        Completed
        && UserParticipated
        && !RewardCollected
        && SocialController.Instance.Profile is { } profile
        && (
            profile.EntryOf(id) is { State: ImageEntryState.VotingDone }
            || (
                profile.EntryOf(id) is null
                && profile.ServerTime >= VotingEnd
                && (!RoomPhoto.IsStored(id) || profile.ServerTime >= VotingEnd + LateEntrySeconds)
            )
        );

    /// <summary>Null when the service names a room that this version of the game lacks.</summary>
    public ExpansionMessage? Expansion => App.Context.GetExpansion(expansionID);

    public ImageEntry? ImageEntry => SocialController.Instance.Profile?.EntryOf(id);

    /// <summary>The service may write any start and lengths, whose sum can lie past the last second an int holds.</summary>
    private long SubmissionEnd => (long)startTime + duration;

    private long VotingEnd => SubmissionEnd + votingDuration;

    private static int SecondsUntil(long time) =>
        (int)
            Math.Clamp(
                time - (SocialController.Instance.Config?.CurrentServerTime ?? TimeUtils.ServerTimeNow),
                0,
                int.MaxValue
            );

    private static string Format(int seconds) =>
        seconds switch
        {
            >= 2 * TimeUtils.SecondsPerDay => AppStrings.StringForKey(
                "CONTEST:DAYS",
                seconds / TimeUtils.SecondsPerDay
            ),
            >= TimeUtils.SecondsPerDay => AppStrings.StringForKey("CONTEST:ONE_DAY"),
            >= TimeUtils.SecondsPerHour => AppStrings.StringForKey("CONTEST:HOURS", seconds / TimeUtils.SecondsPerHour),
            >= 2 * TimeUtils.SecondsPerMinute => AppStrings.StringForKey(
                "CONTEST:MINUTES",
                seconds / TimeUtils.SecondsPerMinute
            ),
            >= TimeUtils.SecondsPerMinute => AppStrings.StringForKey("CONTEST:ONE_MINUTE"),
            _ => AppStrings.StringForKey("CONTEST:UNDER_A_MINUTE"),
        };
}
