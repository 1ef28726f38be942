namespace Nestwell.LocalService;

/// <summary>
/// The service's own designers, so that a player alone has designs to vote on, voters to win and a ladder to climb.
/// Their accounts and entries have negative ids. The contest room's design lists what each of them chose, and the game
/// draws it; each wears a portrait of their own among the avatars. They are of the game's cast, which writes each name
/// in the player's language.
/// </summary>
internal static class Rivals
{
    private static readonly (string Name, int Votes, int Views, int Fame, int Inventory)[] Roster =
    [
        ("Hazel", 34, 38, 9800, 31000),
        ("Otto", 26, 33, 6100, 36500),
        ("Mina", 19, 26, 3900, 16400),
        ("Basil", 14, 21, 2500, 21800),
        ("Coco", 9, 16, 1500, 7300),
        ("Ivy", 6, 12, 800, 11200),
        ("Rufus", 3, 8, 420, 4600),
        ("Pia", 1, 4, 150, 2100),
    ];

    public static int Count => Roster.Length;

    /// <summary>The account of the rival at that place in the roster, which is also the id of their entry.</summary>
    public static int AccountOf(int index) => -(index + 1);

    /// <summary>
    /// They like a room that keeps to one style, and each asks for more of it than the last: the first is won by
    /// anything, the last only by a room that is all of a piece. An option's number is its style.
    /// </summary>
    public static bool Likes(int index, IReadOnlyCollection<int> options) =>
        options.CountBy(option => option).Max(style => style.Value) * Count >= (index + 1) * options.Count;

    /// <returns>How many of them there are. Those that the database knows already keep their votes.</returns>
    public static int Enrol(Database database)
    {
        foreach (var (index, rival) in Roster.Index())
        {
            database.Execute(
                """
                INSERT OR REPLACE INTO profiles VALUES ($1, $2, $3, $4, $5);
                INSERT OR IGNORE INTO entries (id, account, makeover, picture, votes, views) VALUES ($1, $1, 0, $6, $7, $8)
                """,
                AccountOf(index),
                rival.Name,
                SocialPictures.AvatarFolder + rival.Name.ToLowerInvariant(),
                rival.Fame,
                rival.Inventory,
                $"{SocialPictures.RivalFolder}{index + 1}",
                rival.Votes,
                rival.Views
            );
        }
        return Roster.Length;
    }
}
