/*
 * Answers the leaderboard request with three rankings of players and one of designs, each queried
 * afresh from the profiles and entries tables and cut to Rankings.MostRows. Ties are settled by
 * descending account or entry id, which puts the rivals last because theirs are negative.
 */
namespace Nestwell.LocalService;

/// <summary>The best players and designs of all time. At a tie a player goes before the service's own designers.</summary>
internal sealed class Leaderboard(ServiceContext context, Entries entries)
{
    public NewsfeedServerResponseJson Read(Session session, ContestRequest request) =>
        new RefreshLeaderboardResponseJson
        {
            success = true,
            designTitle = "LEADERBOARD:THEME",
            users = PlayersBy("total"),
            usersByFame = PlayersBy("fame"),
            usersByInventory = PlayersBy("inventory"),
            designs = Designs(),
        };

    /// <summary>
    /// The column name goes into the SQL text because a bound parameter would sort by a constant;
    /// it must stay one of the literals in Read. The left join keeps players without entries, whose
    /// null sum becomes a total of 0.
    /// </summary>
    private SocialLeaderboardUserJson[] PlayersBy(string column) =>
        [
            .. context.Database.Query(
                $"""
                SELECT name, avatar, fame, inventory, COALESCE(SUM(votes), 0) AS total
                FROM profiles LEFT JOIN entries USING (account) GROUP BY account ORDER BY {column} DESC, account DESC LIMIT $1
                """,
                row => new SocialLeaderboardUserJson
                {
                    name = row.GetString(0),
                    profilePath = row.GetString(1),
                    fame = row.GetInt32(2),
                    inventoryValue = row.GetInt32(3),
                    votes = row.GetInt32(4),
                },
                Rankings.MostRows
            ),
        ];

    /// <summary>
    /// Designs rank by votes alone, and the rating is only reported: 34 votes in 38 views give
    /// about 0.89. Math.Max turns 0 views into a division by 1, and the float cast prevents integer
    /// division.
    /// </summary>
    private SocialLeaderboardDesignJson[] Designs() =>
        [
            .. context.Database.Query(
                "SELECT name, avatar, picture, votes, views FROM entries JOIN profiles USING (account) ORDER BY votes DESC, id DESC LIMIT $1",
                row => new SocialLeaderboardDesignJson
                {
                    name = row.GetString(0),
                    profilePath = row.GetString(1),
                    uri = entries.AddressOf(row.GetString(2)),
                    votes = row.GetInt32(3),
                    rating = row.GetInt32(3) / (float)Math.Max(1, row.GetInt32(4)),
                },
                Rankings.MostRows
            ),
        ];
}
