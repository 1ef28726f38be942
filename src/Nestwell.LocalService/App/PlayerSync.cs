namespace Nestwell.LocalService;

/// <summary>The login and the data sync, which both bring the player's record and may answer with a better one.</summary>
internal sealed class PlayerSync(ServiceContext context)
{
    private const string NoPlayer = "The request holds no player.";

    private Accounts Accounts => context.Accounts;

    /// <summary>Only a token opens an existing account. Without a known one, the record starts a new account.</summary>
    public HarborApiResponseJson Login(AppRequest request)
    {
        if (request.ReadPlayer() is not { } sent)
            return AppService.Refuse(NoPlayer);

        var session =
            Accounts.Find(request["st"]) ?? Accounts.OpenSession(Guid.NewGuid().ToString("N"), Accounts.Create());
        bool isTransfer = session.IsMoved;
        if (isTransfer)
            session = Accounts.OpenSession(session.Device, session.Account);
        var player = isTransfer ? Accounts.ReadPlayer(session.Account) ?? sent : Reconcile(session, sent, request);

        bool isOverridden = AssignVariants(player);
        var answer = Answer(session, player, replaces: player != sent || isOverridden);
        (answer.accountTransfer, answer.updateOverride) = (isTransfer, isOverridden);
        return answer;
    }

    public HarborApiResponseJson Sync(Session session, AppRequest request)
    {
        if (request.ReadPlayer() is not { } sent)
            return AppService.Refuse(NoPlayer);

        var player = Reconcile(session, sent, request);
        return Answer(session, player, replaces: player != sent);
    }

    /// <summary>
    /// Progress alone can fall, as when a room is started afresh, and the revision alone grows at every save. So the
    /// stored copy wins only by both.
    /// </summary>
    private static bool IsAhead(UserStateMessage stored, UserStateMessage sent) =>
        stored.revision > sent.revision && Progress(stored).CompareTo(Progress(sent)) > 0;

    private static (int, int, int, int) Progress(UserStateMessage player) =>
        (
            player.customerSupportVersion,
            player.creditedGems,
            player.level,
            player.expansions.Values.Sum(room => 1 + room.options.Count(option => option > 0))
        );

    /// <returns>The record to play on with.</returns>
    private UserStateMessage Reconcile(Session session, UserStateMessage sent, AppRequest request)
    {
        if (
            request["overrideUserState"] != "1"
            && Accounts.ReadPlayer(session.Account) is { } stored
            && IsAhead(stored, sent)
        )
            return stored;
        Accounts.WritePlayer(session.Account, sent);
        return sent;
    }

    /// <returns>Whether the settings changed the record.</returns>
    private bool AssignVariants(UserStateMessage player)
    {
        var before = (player.variant, player.puzzleVariant);
        player.variant = context.Settings.AssignedMetaVariant ?? player.variant;
        player.puzzleVariant = context.Settings.AssignedPuzzleVariant ?? player.puzzleVariant;
        return before != (player.variant, player.puzzleVariant);
    }

    private LoginResponseJson Answer(Session session, UserStateMessage player, bool replaces) =>
        new()
        {
            success = true,
            sessionToken = session.Token,
            deviceId = session.Device,
            user = Accounts.Describe(session, replaces ? player : null),
            updateConflict = replaces,
            newTs = (int)context.Now,
            userConfig = new() { requestedStoreReview = true, transferAccountEnabled = true },
            remoteContextPaths = [ContentServer.EventsPathFor(player, context.Now)],
            uncreditedOrders = UncreditedOrders(session.Account, player),
        };

    /// <summary>
    /// An install that credited an order may lose the account before its record with the order gets here, as when
    /// another install claims it: the record that goes on with the account is then told what it lacks.
    /// </summary>
    private List<OrderJson>? UncreditedOrders(long account, UserStateMessage player)
    {
        var orders = context.Database.Query(
            "SELECT id, product FROM orders WHERE account = $1 ORDER BY verified, id",
            row => new OrderJson { orderId = row.GetString(0), productId = row.GetString(1) },
            account
        );
        orders.RemoveAll(order => player.creditedOrders.Contains(order.orderId!));
        return orders.Count > 0 ? orders : null;
    }
}
