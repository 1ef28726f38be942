namespace Tamber.Core.Social;

/// <summary>What every answer of the contest service holds.</summary>
public class NewsfeedServerResponseJson
{
    public bool success;
    public string? errorMessage;

    /// <summary>Whether the answer has everything that the game's records are built from.</summary>
    public virtual bool IsComplete => true;

    protected static bool IsWhole<T>(T[]? list) => list is not null && Array.TrueForAll(list, item => item is not null);
}

/// <summary>The player's profile, with the contest table.</summary>
public sealed class GetProfileResponseJson : NewsfeedServerResponseJson
{
    public string name = "";
    public string profileImage = "";
    public ImageEntryJson[]? entries;
    public SocialConfigJson? config;
    public int serverTime;

    public override bool IsComplete => IsWhole(entries) && (!AppConfig.IsContest || IsWhole(config?.contests));
}

/// <summary>Pairs of other players' designs.</summary>
public sealed class GetViewPairResponseJson : NewsfeedServerResponseJson
{
    public ImageEntryPairJson[]? pairs;

    public override bool IsComplete => IsWhole(pairs);
}

/// <summary>The rankings, each with its best first.</summary>
public sealed class RefreshLeaderboardResponseJson : NewsfeedServerResponseJson
{
    public string designTitle = "";
    public SocialLeaderboardUserJson[]? usersByFame;
    public SocialLeaderboardUserJson[]? usersByInventory;
    public SocialLeaderboardUserJson[]? users;
    public SocialLeaderboardDesignJson[]? designs;

    public override bool IsComplete =>
        IsWhole(designs) && (AppConfig.IsFame ? IsWhole(usersByFame) && IsWhole(usersByInventory) : IsWhole(users));
}

/// <summary>An account for a debug build that does not log in to the app service.</summary>
public sealed class DebugLoginResponseJson : NewsfeedServerResponseJson
{
    public string debugUserId = "";
    public string debugSt = "";
}
