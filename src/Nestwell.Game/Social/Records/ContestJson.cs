namespace Tamber.Core.Social;

/// <summary>A <see cref="Contest"/> on the wire.</summary>
public sealed class ContestJson
{
    public int id;
    public int expansion;
    public int startTime;
    public int duration;
    public int votingDuration;
}

/// <summary>Every contest that the service lists.</summary>
public sealed class SocialConfigJson
{
    public ContestJson[]? contests;
}
