namespace Nestwell.LocalService;

/// <summary>The names, avatars and standing that players show each other.</summary>
internal sealed class Profiles : ServiceTables
{
    private const int LongestAvatarPath = 200;

    private readonly Entries _entries;

    public Profiles(ServiceContext context, Entries entries)
        : base(
            context,
            """
            CREATE TABLE IF NOT EXISTS profiles (
                account INTEGER PRIMARY KEY, name TEXT NOT NULL, avatar TEXT NOT NULL,
                fame INTEGER NOT NULL DEFAULT 0, inventory INTEGER NOT NULL DEFAULT 0)
            """
        ) => _entries = entries;

    /// <summary>The game finds its own rows in a leaderboard by name, so new names differ.</summary>
    public void CreateIfNew(Session session) =>
        Database.Execute(
            "INSERT OR IGNORE INTO profiles (account, name, avatar) VALUES ($1, $2, $3)",
            session.Account,
            PlayerName.StandIn(session.Account),
            SocialPictures.DefaultAvatar
        );

    /// <summary>The table has the contests around today's, and every one that the player entered.</summary>
    public NewsfeedServerResponseJson Read(Session session, ContestRequest request)
    {
        int open = ContestCalendar.OpenAt(Context.Now);
        var entries = _entries.Where("account = $1", session.Account);
        var contests = entries
            .Where(entry => entry.IsInContest)
            .Select(entry => entry.Makeover)
            .Union([open - 1, open, open + 1]);
        var (name, avatar) = Database.Query(
            "SELECT name, avatar FROM profiles WHERE account = $1",
            row => (row.GetString(0), row.GetString(1)),
            session.Account
        )[0];
        return new GetProfileResponseJson
        {
            success = true,
            name = name,
            profileImage = avatar,
            entries = [.. entries.Select(_entries.Describe)],
            config = new() { contests = [.. contests.Order().Select(ContestCalendar.Describe)] },
            serverTime = (int)Context.Now,
        };
    }

    /// <summary>
    /// A name is the player's own or one that nobody else shows. Fame and inventory value are the player's word, held
    /// to what their synced record can stand for.
    /// </summary>
    public NewsfeedServerResponseJson Write(Session session, ContestRequest request)
    {
        var (name, avatar) = (request["name"], request["profilePath"]);
        bool isOwnName =
            Database.Number("SELECT 1 FROM profiles WHERE account = $1 AND name = $2", session.Account, name)
            is not null;
        if (!isOwnName && (!PlayerName.IsAllowed(name) || IsTaken(name, session)))
            return ContestService.Refuse("The name is not allowed.");
        if (avatar.Length > LongestAvatarPath)
            return ContestService.Refuse("The avatar's path is too long.");

        var player = Context.Accounts.ReadPlayer(session.Account);
        Database.Execute(
            "UPDATE profiles SET name = $2, avatar = $3, fame = COALESCE($4, fame), inventory = COALESCE($5, inventory) WHERE account = $1",
            session.Account,
            name,
            avatar,
            request.Number("fame") is { } fame ? Math.Min(fame, Standing.MostFame(player)) : null,
            request.Number("inventoryValue") is { } value ? Math.Min(value, Standing.MostInventory(player)) : null
        );
        return ContestService.Done;
    }

    /// <summary>The computer's players count as others, so nobody can pass for one of them.</summary>
    private bool IsTaken(string name, Session session)
    {
        string wanted = PlayerName.LookOf(name);
        return Database
            .Query("SELECT name FROM profiles WHERE account != $1", row => row.GetString(0), session.Account)
            .Any(other => PlayerName.LookOf(other) == wanted);
    }

    /// <summary>The pictures stay in the store, so the game can register those that it still has a record of.</summary>
    public NewsfeedServerResponseJson Reset(Session session, ContestRequest request)
    {
        Database.Execute(
            "DELETE FROM profiles WHERE account = $1; DELETE FROM entries WHERE account = $1",
            session.Account
        );
        return ContestService.Done;
    }
}
