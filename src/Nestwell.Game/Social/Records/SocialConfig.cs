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
        // A contest is held in a room of its own: entering one placed in a room of the player's would clear that room.
        foreach (var contest in (json.contests ?? []).Where(contest => ExpansionMessage.IsContest(contest.expansion)))
            contests[contest.id] = new Contest(contest);
    }

    /// <summary>Held at the ends of the range, where a clock set far off by the service would otherwise wrap round.</summary>
    public int CurrentServerTime =>
        (int)Math.Clamp((long)CurrentClientTime - _clientTime + _serverTime, int.MinValue, int.MaxValue);

    private static int CurrentClientTime => (int)TimeUtils.Now;
}
