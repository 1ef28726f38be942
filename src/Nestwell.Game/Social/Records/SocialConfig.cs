namespace Tamber.Core.Social;

/// <summary>The contest table, and the service's clock as of the answer that brought it.</summary>
public sealed class SocialConfig
{
    public readonly OrderedDictionary<int, Contest> contests = [];

    private readonly int _serverTime;
    private readonly int _clientTime = CurrentClientTime;

    public SocialConfig(SocialConfigJson json, int serverTime)
    {
        _serverTime = serverTime;
        foreach (var contest in (json.contests ?? []).Where(IsHeld))
            contests[contest.id] = new Contest(contest);
    }

    /// <remarks>
    /// A contest is held in a room of its own: entering one placed in a room of the player's would clear that room. An
    /// id below 1 is the player's "no contest", under which the contest's room would become the player's own.
    /// </remarks>
    private static bool IsHeld(ContestJson contest) => contest.id >= 1 && ExpansionMessage.IsContest(contest.expansion);

    /// <summary>Held at the ends of the range, where a clock set far off by the service would otherwise wrap round.</summary>
    public int CurrentServerTime =>
        (int)Math.Clamp((long)CurrentClientTime - _clientTime + _serverTime, int.MinValue, int.MaxValue);

    private static int CurrentClientTime => (int)TimeUtils.Now;
}
