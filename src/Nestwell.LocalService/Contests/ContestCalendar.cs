namespace Nestwell.LocalService;

/// <summary>
/// The contests of any date: one opens as the last one closes. Saves hold their ids, so never change the numbering.
/// </summary>
public static class ContestCalendar
{
    public const int FirstId = 900;
    public const int Duration = 2 * TimeUtils.SecondsPerDay;
    public const int VotingDuration = TimeUtils.SecondsPerDay;

    /// <summary>
    /// The contest rooms take turns. The lobby shows the contest before today's, today's and the next one together,
    /// so there are at least three, and each of those is held in a room of its own.
    /// </summary>
    public static IReadOnlyList<int> Rooms { get; } = [81, 82, 83];

    public static int OpenAt(long time) => FirstId + (int)(time / Duration);

    public static int RoomOf(int id)
    {
        long turn = ((long)id - FirstId) % Rooms.Count;
        return Rooms[(int)(turn < 0 ? turn + Rooms.Count : turn)];
    }

    public static ContestJson Describe(int id) =>
        new()
        {
            id = id,
            expansion = RoomOf(id),
            startTime = (id - FirstId) * Duration,
            duration = Duration,
            votingDuration = VotingDuration,
        };

    public static long VotingEnd(int id) => (long)Describe(id).startTime + Duration + VotingDuration;
}
