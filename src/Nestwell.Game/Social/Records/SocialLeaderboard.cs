namespace Tamber.Core.Social;

/// <summary>A ranked player. In the fame variant's lists, <c>Votes</c> holds the fame or the inventory's value.</summary>
public readonly record struct SocialLeaderboardUserEntry(string Name, string ProfilePath, int Votes, int Rank);

/// <summary>A ranked design; <c>Rating</c> is its votes per view.</summary>
public readonly record struct SocialLeaderboardDesignEntry(
    string Name,
    string ProfilePath,
    int Votes,
    string? DesignUrl,
    int Rank,
    float Rating
);

/// <summary>The service's rankings at one moment. Only the lists of the player's variant are filled.</summary>
public sealed class SocialLeaderboard(RefreshLeaderboardResponseJson json)
{
    public readonly string DesignTitle = json.designTitle;
    public readonly List<SocialLeaderboardUserEntry> TopUsers = Rank(
        AppConfig.IsFame ? null : json.users,
        user => user.votes
    );
    public readonly List<SocialLeaderboardUserEntry> TopFameUsers = Rank(
        AppConfig.IsFame ? json.usersByFame : null,
        user => user.fame
    );
    public readonly List<SocialLeaderboardUserEntry> TopInventoryUsers = Rank(
        AppConfig.IsFame ? json.usersByInventory : null,
        user => user.inventoryValue
    );
    public readonly List<SocialLeaderboardDesignEntry> TopDesigns =
    [
        .. (json.designs ?? []).Select(
            (row, index) =>
                new SocialLeaderboardDesignEntry(row.name, row.profilePath, row.votes, row.uri, index + 1, row.rating)
        ),
    ];
    public readonly float RefreshTime = Clock.Time;

    private static List<SocialLeaderboardUserEntry> Rank(
        SocialLeaderboardUserJson[]? users,
        Func<SocialLeaderboardUserJson, int> score
    ) =>
        [
            .. (users ?? []).Select(
                (user, index) => new SocialLeaderboardUserEntry(user.name, user.profilePath, score(user), index + 1)
            ),
        ];
}
