/*
 * Map ties each endpoint to a handler, and AnswerAsync runs it between deciphering the form and
 * enciphering the JSON answer. Handlers wrapped by InSession get a session that exists and has not
 * been moved. Login is mapped without that wrapper, because it must also serve an install whose
 * token is missing, unknown or moved.
 */
using System.Text;

namespace Nestwell.LocalService;

/// <summary>The server's side of <see cref="Tracker"/>: it deciphers a request, checks its token, and answers.</summary>
internal sealed class AppService(ServiceContext context)
{
    private delegate HarborApiResponseJson Handler(Session session, AppRequest request);

    public void Map(IEndpointRouteBuilder routes)
    {
        var sync = new PlayerSync(context);
        var links = new SocialLinks(context);
        var transfers = new Transfers(context);
        var purchases = new Purchases(context);

        Post(Tracker.LoginEndpoint, sync.Login);
        Post(Tracker.DataEndpoint, InSession(sync.Sync));
        Post(Tracker.ConnectFbEndpoint, InSession(links.Connect));
        Post(Tracker.DisconnectFbEndpoint, InSession(links.Disconnect));
        Post(Tracker.PurchasesEndpoint, InSession(purchases.Verify));
        Post(Tracker.TransferCodeEndpoint, InSession(transfers.IssueCode));
        Post(Tracker.TransferAccountEndpoint, InSession(transfers.Claim));
        Post(Tracker.AdAttributionsEndpoint, InSession(Acknowledge));
        Post(Tracker.StoreReviewsEndpoint, InSession(Acknowledge));

        void Post(string path, Func<AppRequest, HarborApiResponseJson> handle) =>
            routes.MapPost(path, http => AnswerAsync(http, handle));
    }

    /// <summary>Every other flag of an answer is left out, and so reads as false.</summary>
    public static HarborApiResponseJson Refuse(string reason) => new() { errorMessage = reason };

    /// <summary>Reports that only a publisher would read are taken and dropped.</summary>
    private static HarborApiResponseJson Acknowledge(Session session, AppRequest request) => new() { success = true };

    private Func<AppRequest, HarborApiResponseJson> InSession(Handler handle) =>
        request =>
        {
            // Find rather than Authenticate, which gives null for a moved session too and would
            // hide a transfer behind the unknown-session error.
            if (context.Accounts.Find(request["st"]) is not { } session)
                return Refuse(Tracker.UnknownSessionError);
            if (session.IsMoved)
                return new LoginResponseJson
                {
                    accountTransfer = true,
                    errorMessage = "TRANSFER_ACCOUNT:ALREADY_MOVED",
                };

            // A request with this token proves that the install received it, so its other tokens
            // can go. Deleting them when the token is issued would lock the install out if that
            // answer got lost.
            context.Accounts.CloseOtherSessions(session);
            return handle(session, request);
        };

    private async Task AnswerAsync(HttpContext http, Func<AppRequest, HarborApiResponseJson> handle)
    {
        if (await AppRequest.ReadAsync(http.Request, context.Cipher) is not { } request)
        {
            http.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }
        // The form is read before this and the answer written after it, so the transaction spans
        // the session check and the handler but no waiting on the network.
        var answer = context.Database.InTransaction(() => handle(request));
        byte[] enciphered = context.Cipher.Encipher(Encoding.UTF8.GetBytes(Json.ToJson(answer)), Secrets.NewToken());
        http.Response.ContentType = "text/plain";
        await http.Response.WriteAsync(Convert.ToBase64String(enciphered));
    }
}
