namespace Nestwell.LocalService;

/// <summary>
/// The contests of any date: one opens as the last one closes. Saves hold their ids, so never change the numbering.
/// </summary>
public static class ContestCalendar
{
    public const int FirstId = 900;
    public const int Duration = 2 * TimeUtils.SecondsPerDay;
    public const int VotingDuration = TimeUtils.SecondsPerDay;

    private const int Room = 81;

    public static int OpenAt(long time) => FirstId + (int)(time / Duration);

    public static ContestJson Describe(int id) =>
        new()
        {
            id = id,
            expansion = Room,
            startTime = (id - FirstId) * Duration,
            duration = Duration,
            votingDuration = VotingDuration,
        };

    public static long VotingEnd(int id) => (long)Describe(id).startTime + Duration + VotingDuration;
}
