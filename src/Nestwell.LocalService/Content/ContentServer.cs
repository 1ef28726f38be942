using System.Globalization;
using System.Text.RegularExpressions;

namespace Nestwell.LocalService;

/// <summary>Serves the event calendar as a content part. The name says all that is in it, so the game may cache it.</summary>
internal sealed partial class ContentServer(ServiceContext context)
{
    private const string Folder = "/content/";

    /// <summary>Raise it when the calendar's rooms or rewards change, to have every install fetch them again.</summary>
    private const string Edition = "2";
    private const int MostPastEpisodes = 30;

    /// <summary>It names no host, because the port changes from run to run and the game caches a part by its path.</summary>
    public static string EventsPathFor(UserStateMessage player, long now)
    {
        int week = EventCalendar.WeekOf(now);
        int oldestOpen = EventCalendar.EpisodeWeeksAround(week).Min();
        var past = (player.ltes?.Keys ?? Enumerable.Empty<int>()).Where(id => id > 0 && id < oldestOpen);
        int leading = player.limitedTimeEpisodeId >= oldestOpen ? Math.Min(player.limitedTimeEpisodeId, week) : week;
        int[] weeks = [week, leading, .. past.OrderDescending().Take(MostPastEpisodes)];
        return $"{Folder}events{Edition}-{string.Join('-', weeks)}.bytes";
    }

    public void Map(IEndpointRouteBuilder routes) => routes.MapGet(Folder + "{name}", ServeAsync);

    [GeneratedRegex($@"^events{Edition}(-(?<week>[0-9]{{1,4}}))+\.bytes$")]
    private static partial Regex EventsName();

    private async Task ServeAsync(HttpContext http)
    {
        var captures = EventsName().Match((string)http.Request.RouteValues["name"]!).Groups["week"].Captures;
        int[] weeks = [.. captures.Select(capture => int.Parse(capture.Value, CultureInfo.InvariantCulture))];
        if (weeks is not [> 0 and var week, var leading, .. var past] || week > EventCalendar.WeekOf(context.Now))
        {
            http.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        byte[] part = ContextPartFormat.Pack(EventCalendar.PartFor(week, leading, past), context.Cipher);
        http.Response.ContentType = "application/octet-stream";
        http.Response.ContentLength = part.Length;
        await http.Response.Body.WriteAsync(part);
    }
}
