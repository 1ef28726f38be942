/*
 * IssueCode stores a code for the caller's install and account, and Claim looks it up for another
 * install. Claim only checks the code unless the request asks to apply it; then it swaps the
 * accounts through Accounts.Move. That marks the sessions of both installs as moved, so AppService
 * turns them away until a login opens a new one. Both entry points call ForgetExpired first,
 * because their later queries do not look at expiry.
 */
namespace Nestwell.LocalService;

/// <summary>
/// Moves an account to another install by a code that expires and works once. The two installs exchange accounts, so
/// a transfer destroys nothing and can be undone by another.
/// </summary>
internal sealed class Transfers : ServiceTables
{
    private const int LifetimeSeconds = 300;
    private const int MostMisses = 5;
    private const int MissMemorySeconds = 600;

    public Transfers(ServiceContext context)
        : base(
            context,
            """
            CREATE TABLE IF NOT EXISTS transfer_codes (
                code TEXT PRIMARY KEY, device TEXT NOT NULL, account INTEGER NOT NULL, expires INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS transfer_misses (device TEXT NOT NULL, expires INTEGER NOT NULL);
            """
        ) { }

    /// <summary>The game polls with the same request, so a code that is still good is given again.</summary>
    public HarborApiResponseJson IssueCode(Session session, AppRequest request)
    {
        ForgetExpired();
        var issued = Database.Query(
            "SELECT code, expires FROM transfer_codes WHERE device = $1 AND account = $2",
            row => (row.GetString(0), row.GetInt64(1)),
            session.Device,
            session.Account
        );
        // A repeated code keeps its first expiry: issued at 1000 and asked for again at 1100, it
        // has 200 seconds left.
        var (code, expires) = issued.Count > 0 ? issued[0] : NewCode(session);
        return new GetTransferCodeResponseJson
        {
            success = true,
            code = code,
            secondsRemaining = (int)(expires - Context.Now),
        };
    }

    /// <summary>A refusal's message is the key of the text that the player reads.</summary>
    public HarborApiResponseJson Claim(Session session, AppRequest request)
    {
        ForgetExpired();
        // Misses count per install, and a try refused here adds none, so the block wears off.
        // After misses at 0, 10, 20, 30 and 40, even a right code is refused until 600, when the
        // first miss expires.
        if (Database.Number("SELECT COUNT(*) FROM transfer_misses WHERE device = $1", session.Device) >= MostMisses)
            return AppService.Refuse("TRANSFER_ACCOUNT:TOO_MANY_TRIES");

        var owners = Database.Query(
            "SELECT device, account FROM transfer_codes WHERE code = $1",
            row => (Device: row.GetString(0), Account: row.GetInt64(1)),
            request["code"]
        );
        if (owners is not [var owner])
        {
            Database.Execute(
                "INSERT INTO transfer_misses VALUES ($1, $2)",
                session.Device,
                Context.Now + MissMemorySeconds
            );
            return AppService.Refuse("TRANSFER_ACCOUNT:WRONG_CODE");
        }
        if (owner.Account == session.Account)
            return AppService.Refuse("TRANSFER_ACCOUNT:OWN_CODE");

        if (request["apply"] == "1")
        {
            // The claimant's own code goes too, as it would still pair that install with the
            // account it is giving up.
            Database.Execute("DELETE FROM transfer_codes WHERE account IN ($1, $2)", owner.Account, session.Account);
            // Move selects sessions by device, and both account ids were read beforehand, so the
            // second call does not undo the first.
            Context.Accounts.Move(session.Device, owner.Account);
            Context.Accounts.Move(owner.Device, session.Account);
        }
        return new() { success = true };
    }

    private (string Code, long Expires) NewCode(Session session)
    {
        string code = Context.Draw.Code(TransferCode.Alphabet, TransferCode.Length);
        long expires = Context.Now + LifetimeSeconds;
        Database.Execute(
            "INSERT INTO transfer_codes VALUES ($1, $2, $3, $4)",
            code,
            session.Device,
            session.Account,
            expires
        );
        return (code, expires);
    }

    /// <summary>
    /// The bound is inclusive: a code issued at 1000 expires at 1300 and is already gone in that
    /// second.
    /// </summary>
    private void ForgetExpired() =>
        Database.Execute(
            "DELETE FROM transfer_codes WHERE expires <= $1; DELETE FROM transfer_misses WHERE expires <= $1",
            Context.Now
        );
}
