namespace Tamber.Game;

// The player's finished designs and the votes that they give and get.
public sealed partial class AppUser
{
    private const int AutoVotePeriod = 8 * TimeUtils.SecondsPerHour;
    private const int MaxAutoVotesPerStep = 10;

    public OrderedDictionary<int, UserMakeoverMessage> Makeovers => User.makeovers;

    /// <summary>Refills at the first read after a local midnight; unused votes do not add up.</summary>
    public int RemainingVotes
    {
        get
        {
            int midnight = (int)TimeUtils.LocalPreviousMidnightTime;
            if (User.voteCheckpoint < midnight)
                (User.remainingVotes, User.voteCheckpoint) = (SocialController.VotesPerDay, midnight);
            return User.remainingVotes;
        }
        set
        {
            if (value >= 0)
                User.remainingVotes = value;
        }
    }

    public int SecondsUntilVoteRefresh =>
        (int)(TimeUtils.LocalPreviousMidnightTime + TimeUtils.SecondsPerDay - TimeUtils.Now);

    /// <summary>Records a finished design. Recording it again keeps what was seen, uploaded and collected.</summary>
    public void CompleteMakeover(int makeoverId, int expansionId)
    {
        var makeover = Makeovers.GetValueOrCreateNew(makeoverId);
        makeover.id = makeoverId;
        makeover.expansionID = expansionId;
        makeover.updatedTime = TimeUtils.Now;
        makeover.cellOptions = ExpansionCellChoices(expansionId);
        makeover.autoVotes = 0;
        _fameDirty |= AppConfig.IsFame;
    }

    public void CompleteExpansionMakeover(int expansionId) => CompleteMakeover(expansionId, expansionId);

    public void CompleteContestMakeover(int makeoverId, int expansionId) => CompleteMakeover(makeoverId, expansionId);

    public void SetExpansionContestId(int expansionId, int makeoverId) =>
        Expansions.GetValueOrDefault(expansionId)?.makeoverId = makeoverId;

    public void ContestImageUploadSuccess(int makeoverId) => Makeovers.GetValueOrDefault(makeoverId)?.uploaded = true;

    public bool HasContestImageUploaded(int makeoverId) => Makeovers.GetValueOrDefault(makeoverId)?.uploaded == true;

    public int MakeoverAutoVotes(int makeoverId) => Makeovers.GetValueOrDefault(makeoverId)?.autoVotes ?? 0;

    public int TotalAutoVotes() => Makeovers.Values.Sum(makeover => makeover.autoVotes);

    /// <summary>Real votes are kept by the contest service, never in the saved state.</summary>
    public int MakeoverVotes(int makeoverId) => 0;

    /// <summary>Outside contests, designs collect a few votes by themselves as time passes.</summary>
    public void UpdateAutoVotes()
    {
        if (AppConfig.IsContest)
            return;
        foreach (var makeover in Makeovers.Values)
        {
            long periods = (TimeUtils.Now - makeover.updatedTime) / AutoVotePeriod;
            if (periods >= 1)
            {
                makeover.autoVotes += Rng.Range(0, (int)Math.Min(periods, MaxAutoVotesPerStep) + 1);
                makeover.updatedTime = TimeUtils.Now;
            }
            if (ExpansionMessage.IsFirstRoom(makeover.id) && makeover.autoVotes == 0)
                makeover.autoVotes = 1;
        }
    }
}
