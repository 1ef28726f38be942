namespace Nestwell.LocalService;

/// <summary>
/// Links accounts to social-network ids. There is no network to ask, so the token of the first link is the proof that
/// every later one must bring.
/// </summary>
internal sealed class SocialLinks : ServiceTables
{
    public SocialLinks(ServiceContext context)
        : base(
            context,
            "CREATE TABLE IF NOT EXISTS social_links (id TEXT PRIMARY KEY, token BLOB NOT NULL, account INTEGER NOT NULL)"
        ) { }

    private Accounts Accounts => Context.Accounts;

    public HarborApiResponseJson Connect(Session session, AppRequest request)
    {
        string id = request["fbuid"];
        if (id == "" || request["fbToken"] == "")
            return AppService.Refuse("The request names no social account.");

        byte[] proof = Secrets.Digest(request["fbToken"]);
        Database.Execute("INSERT OR IGNORE INTO social_links VALUES ($1, $2, $3)", id, proof, session.Account);
        if (
            Database.Number("SELECT account FROM social_links WHERE id = $1 AND token = $2", id, proof) is not { } owner
        )
            return AppService.Refuse("The social account's token is wrong.");

        bool isOtherPlayer = owner != session.Account;
        if (isOtherPlayer)
            session = Accounts.OpenSession(session.Device, owner);
        var user = Accounts.Describe(session, isOtherPlayer ? Accounts.ReadPlayer(owner) : null);
        user.fbuid = id;
        return new FbResponseJson
        {
            success = true,
            sessionToken = session.Token,
            user = user,
            newUser = isOtherPlayer,
        };
    }

    /// <summary>The player stays with the link, and the install gets an empty account.</summary>
    public HarborApiResponseJson Disconnect(Session session, AppRequest request)
    {
        if (Database.Number("SELECT 1 FROM social_links WHERE account = $1", session.Account) is null)
            return AppService.Refuse("The account is not linked.");

        session = Accounts.OpenSession(session.Device, Accounts.Create());
        return new FbResponseJson
        {
            success = true,
            sessionToken = session.Token,
            user = Accounts.Describe(session),
        };
    }
}
