namespace Nestwell.LocalService;

/// <summary>The accounts with their copies of the player, and the sessions through which installs reach them.</summary>
public sealed class Accounts
{
    // Ids are drawn, not counted, so that an id from a lost database does not come back as someone else's.
    private const int FirstId = 100_000;
    private const int LastId = 999_999_999;
    private const string SupportAlphabet = "0123456789ACDEFHJKMNPRTVWXY";

    private readonly Database _database;
    private readonly Func<int, int, int> _draw;

    public Accounts(Database database, Func<int, int, int> draw)
    {
        (_database, _draw) = (database, draw);
        database.Execute(
            """
            CREATE TABLE IF NOT EXISTS accounts (id INTEGER PRIMARY KEY, support_code TEXT NOT NULL, player BLOB);
            CREATE TABLE IF NOT EXISTS sessions (
                token BLOB PRIMARY KEY, device TEXT NOT NULL, account INTEGER NOT NULL, moved INTEGER NOT NULL);
            """
        );
    }

    /// <summary>The check for every other service: null unless the token may act for its account.</summary>
    public Session? Authenticate(string? token) => Find(token) is { IsMoved: false } session ? session : null;

    internal Session? Find(string? token) =>
        string.IsNullOrEmpty(token)
            ? null
            : _database
                .Query(
                    "SELECT device, account, moved FROM sessions WHERE token = $1",
                    row => new Session(token, row.GetString(0), row.GetInt64(1), row.GetBoolean(2)),
                    Secrets.Digest(token)
                )
                .FirstOrDefault();

    internal long Create()
    {
        string supportCode = _draw.Code(SupportAlphabet, 8);
        int id;
        do id = _draw(FirstId, LastId);
        while (_database.Execute("INSERT OR IGNORE INTO accounts VALUES ($1, $2, NULL)", id, supportCode) == 0);
        return id;
    }

    /// <summary>The install's earlier token stays good until this one is used, as the answer may never arrive.</summary>
    internal Session OpenSession(string device, long account)
    {
        var session = new Session(Secrets.NewToken(), device, account);
        _database.Execute(
            "INSERT INTO sessions VALUES ($1, $2, $3, 0)",
            Secrets.Digest(session.Token),
            device,
            account
        );
        return session;
    }

    internal void CloseOtherSessions(Session session) =>
        _database.Execute(
            "DELETE FROM sessions WHERE device = $1 AND token != $2",
            session.Device,
            Secrets.Digest(session.Token)
        );

    /// <summary>Gives an install another account from its next login on.</summary>
    internal void Move(string device, long account) =>
        _database.Execute("UPDATE sessions SET account = $2, moved = 1 WHERE device = $1", device, account);

    internal UserStateMessage? ReadPlayer(long account) =>
        _database
            .Query(
                "SELECT player FROM accounts WHERE id = $1 AND player IS NOT NULL",
                row => ProtobufMessage.Deserialize<UserStateMessage>(row.GetFieldValue<byte[]>(0)),
                account
            )
            .FirstOrDefault();

    internal void WritePlayer(long account, UserStateMessage player) =>
        _database.Execute("UPDATE accounts SET player = $2 WHERE id = $1", account, player.Serialize());

    /// <param name="player">The record that is to replace the install's own, if any.</param>
    internal UserJson Describe(Session session, UserStateMessage? player = null) =>
        new()
        {
            id = session.UserId,
            code = _database.Query(
                "SELECT support_code FROM accounts WHERE id = $1",
                row => row.GetString(0),
                session.Account
            )[0],
            userData = player is null ? null : Convert.ToBase64String(player.Serialize()),
        };
}
