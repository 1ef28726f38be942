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
        foreach (var contest in json.contests ?? [])
            contests[contest.id] = new Contest(contest);
    }

    public int CurrentServerTime => CurrentClientTime - _clientTime + _serverTime;

    private static int CurrentClientTime => (int)TimeUtils.Now;
}
