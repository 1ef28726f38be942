namespace Nestwell.LocalService;

/// <summary>
/// The service's own designers, so that a player alone has designs to vote on, voters to win and a ladder to climb.
/// Their accounts and entries have negative ids, and each has an entry in every contest room, whose design lists what
/// each of them chose there, and the game draws it. Each wears a portrait of their own among the avatars. They are of
/// the game's cast, which writes each name in the player's language.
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

    /// <summary>The account of the rival at that place in the roster, which is also the id of their first room's entry.</summary>
    public static int AccountOf(int index) => -(index + 1);

    /// <param name="turn">The room's place among the contest rooms.</param>
    private static int EntryOf(int index, int turn) => AccountOf(turn * Count + index);

    /// <summary>
    /// They like a room that keeps to one style, and each asks for more of it than the last: the first is won by
    /// anything, the last only by a room that is all of a piece. An option's number is its style.
    /// </summary>
    public static bool Likes(int index, IReadOnlyCollection<int> options) =>
        options.CountBy(option => option).Max(style => style.Value) * Count >= (index + 1) * options.Count;

    /// <summary>
    /// Their standing is that of their entries in the first room; in the others they start with none, so that the top
    /// designs are not theirs alone. Entries that the database knows already keep their votes, and those from before
    /// every room had its own become the first room's.
    /// </summary>
    /// <returns>How many of them there are.</returns>
    public static int Enrol(Database database)
    {
        var rooms = ContestCalendar.Rooms;
        database.Execute("UPDATE entries SET makeover = $1 WHERE account < 0 AND makeover = 0", rooms[0]);
        foreach (var (index, rival) in Roster.Index())
        {
            database.Execute(
                "INSERT OR REPLACE INTO profiles VALUES ($1, $2, $3, $4, $5)",
                AccountOf(index),
                rival.Name,
                SocialPictures.AvatarFolder + rival.Name.ToLowerInvariant(),
                rival.Fame,
                rival.Inventory
            );
            foreach (var (turn, room) in rooms.Index())
            {
                database.Execute(
                    """
                    INSERT INTO entries (id, account, makeover, picture, votes, views) VALUES ($1, $2, $3, $4, $5, $6)
                        ON CONFLICT (account, makeover) DO UPDATE SET picture = $4
                    """,
                    EntryOf(index, turn),
                    AccountOf(index),
                    room,
                    SocialPictures.RivalDesign(room, index + 1),
                    turn == 0 ? rival.Votes : 0,
                    turn == 0 ? rival.Views : 0
                );
            }
        }
        return Roster.Length;
    }
}
