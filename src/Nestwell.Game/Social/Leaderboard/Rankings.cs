namespace Tamber.Core.Social;

/// <summary>The rows that the leaderboard shows. The service's copy may be old, so the player's own come from the profile.</summary>
public static class Rankings
{
    public const int MostRows = 10;

    private const int FirstMakeover = 1;

    public static List<SocialLeaderboardUserEntry> OfPlayers(SocialLeaderboard board, SocialProfile? profile)
    {
        var rows = profile is null
            ? board.TopUsers
            : SlotIn(
                board.TopUsers,
                new(profile.Name, profile.ProfilePath, profile.Votes + App.User.TotalAutoVotes(), 0),
                row => (row.Name, row.Votes)
            );
        return [.. rows.Take(MostRows).Select((row, index) => row with { Rank = index + 1 })];
    }

    public static List<SocialLeaderboardDesignEntry> OfDesigns(SocialLeaderboard board, SocialProfile? profile)
    {
        IEnumerable<SocialLeaderboardDesignEntry> rows = board.TopDesigns;
        if (!AppConfig.IsFame && profile?.ImageEntries is [var first, ..])
        {
            // Only a design of the first makeover is ranked by its votes; a design of any other counts none.
            int votes =
                first.MakeoverId == FirstMakeover ? first.VoteCount + App.User.MakeoverAutoVotes(FirstMakeover) : 0;
            rows = SlotIn(
                rows,
                new(profile.Name, profile.ProfilePath, votes, first.DownloadUrl, 0, 0f),
                row => (row.Name, row.Votes)
            );
        }
        else if (!AppConfig.IsFame)
        {
            rows = rows.Where(row => row.Name != profile?.Name);
        }
        return [.. rows.Take(MostRows).Select((row, index) => row with { Rank = index + 1 })];
    }

    /// <summary>Puts the own row before the first that has no more votes, and leaves out the rows of the same name.</summary>
    private static IEnumerable<T> SlotIn<T>(IEnumerable<T> rows, T own, Func<T, (string Name, int Votes)> read)
    {
        bool placed = false;
        foreach (var row in rows)
        {
            if (!placed && read(own).Votes >= read(row).Votes)
            {
                placed = true;
                yield return own;
            }
            if (read(row).Name != read(own).Name)
                yield return row;
        }
    }
}
