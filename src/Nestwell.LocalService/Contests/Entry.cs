namespace Nestwell.LocalService;

/// <summary>A design as the service keeps it.</summary>
/// <param name="Makeover">The contest's id, or the room's for a design outside contests.</param>
/// <param name="Picture">A path on this host, a resource path of the game, or an address in another store.</param>
/// <param name="VotingEnd">In Unix seconds; null outside contests, where voting never ends.</param>
internal sealed record Entry(long Id, int Makeover, string Picture, long? VotingEnd, int Votes, int Views)
{
    public bool IsInContest => VotingEnd is not null;

    public ImageEntryState StateAt(long now) =>
        now >= VotingEnd ? ImageEntryState.VotingDone
        : now < VotingEnd - ContestCalendar.VotingDuration ? ImageEntryState.Started
        : ImageEntryState.VotingStarted;
}
