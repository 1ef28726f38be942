namespace Tamber.Core.Social;

/// <summary>A ranked player on the wire.</summary>
public sealed class SocialLeaderboardUserJson
{
    public string name = "";
    public string profilePath = "";
    public int fame;
    public int inventoryValue;
    public int votes;
}

/// <summary>A ranked design on the wire.</summary>
public sealed class SocialLeaderboardDesignJson
{
    public string name = "";
    public int votes;
    public string profilePath = "";
    public string uri = "";

    /// <summary>Votes per view.</summary>
    public float rating;
}
