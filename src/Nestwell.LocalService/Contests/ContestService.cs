/*
 * Maps the contest endpoints to the handlers of Profiles, Entries, Voting and Leaderboard, which
 * share one context and one Entries object. AnswerAsync parses a request, runs its handler inside
 * a database transaction and then writes the result as JSON. Apart from the debug login, handlers
 * run behind InSession, which checks the token, sees to the player's profile and casts the rivals'
 * overdue ballots first, so that a handler reads up-to-date votes.
 */
namespace Nestwell.LocalService;

/// <summary>The server's side of <see cref="SocialController"/>: plain queries and forms in, JSON out.</summary>
internal sealed class ContestService(ServiceContext context, ImageStore images)
{
    private delegate NewsfeedServerResponseJson Handler(Session session, ContestRequest request);

    public static NewsfeedServerResponseJson Done => new() { success = true };

    public static NewsfeedServerResponseJson Refuse(string reason) => new() { errorMessage = reason };

    public void Map(IEndpointRouteBuilder routes)
    {
        var entries = new Entries(context, images);
        var profiles = new Profiles(context, entries);
        var voting = new Voting(context, entries);
        // Enrol writes to the profiles and entries tables, so it has to follow the constructors
        // above, which carry the SQL that creates them.
        context.Database.InTransaction(() => Rivals.Enrol(context.Database));

        Get(SocialController.GetProfileEndpoint, profiles.Read);
        Post(SocialController.SetProfileEndpoint, profiles.Write);
        Post(SocialController.DebugResetEndpoint, profiles.Reset);
        Post(SocialController.ImageEntryEndpoint, entries.Register);
        Get(SocialController.ViewPairEndpoint, voting.Pairs);
        Post(SocialController.VoteEndpoint, voting.Count);
        Get(SocialController.LeaderboardEndpoint, new Leaderboard(context, entries).Read);
        // This route goes around InSession because it is what hands out a token. The new account
        // gets its profile with its first request in session.
        if (context.Settings.ServiceDebugging)
            routes.MapPost(SocialController.DebugLoginEndpoint, http => AnswerAsync(http, _ => DebugLogin()));

        void Get(string path, Handler handle) => routes.MapGet(path, http => AnswerAsync(http, InSession(handle)));

        void Post(string path, Handler handle) => routes.MapPost(path, http => AnswerAsync(http, InSession(handle)));

        Func<ContestRequest, NewsfeedServerResponseJson> InSession(Handler handle) =>
            request =>
            {
                // A refusal like this one goes out as JSON with status 200; an unreadable request
                // gets a bare 400 instead.
                if (context.Accounts.Authenticate(request["st"]) is not { } session)
                    return Refuse("The session token is not valid.");

                // Profiles.Read takes row 0 of its query unchecked, so the row must exist by then,
                // even just after a reset deleted it.
                profiles.CreateIfNew(session);
                voting.CatchUpWithRivals();
                return handle(session, request);
            };
    }

    /// <summary>Starts an empty account, as a login without a token does. It answers only where debugging is on.</summary>
    private DebugLoginResponseJson DebugLogin()
    {
        var session = context.Accounts.OpenSession(Guid.NewGuid().ToString("N"), context.Accounts.Create());
        return new()
        {
            success = true,
            debugUserId = session.UserId,
            debugSt = session.Token,
        };
    }

    private async Task AnswerAsync(HttpContext http, Func<ContestRequest, NewsfeedServerResponseJson> handle)
    {
        if (await ContestRequest.ReadAsync(http.Request) is not { } request)
        {
            http.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }
        var answer = context.Database.InTransaction(() => handle(request));
        http.Response.ContentType = "application/json";
        await http.Response.WriteAsync(Json.ToJson(answer));
    }
}
