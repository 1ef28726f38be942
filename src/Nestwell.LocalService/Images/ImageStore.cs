using System.Net.Http.Headers;
using System.Text.RegularExpressions;

namespace Nestwell.LocalService;

/// <summary>
/// The public store of design photos. Anybody may read one; only a player in session may add one, under a name that
/// carries their id, and nobody can change one. A new photo replaces its owner's earlier ones of the same makeover that
/// no entry shows, and the oldest of the others beyond a few, so an account holds little more than the photos of its
/// entries.
/// </summary>
public sealed partial class ImageStore
{
    public const int MaxBytes = 1024 * 1024;

    /// <summary>
    /// Photos that no entry shows: one for each makeover that a player is entering, which the game does one at a time,
    /// and those that a profile reset has let go of.
    /// </summary>
    public const int MostUnshown = 4;

    /// <summary>All of an account's photos together.</summary>
    public const int QuotaBytes = 32 * MaxBytes;

    private const string Unshown =
        $"account = $1 AND '{ImageEntryLoader.StoreFolder}' || name NOT IN (SELECT picture FROM entries)";

    private readonly ServiceContext _context;

    internal ImageStore(ServiceContext context)
    {
        _context = context;
        Database.Execute("CREATE TABLE IF NOT EXISTS images (name TEXT PRIMARY KEY, bytes BLOB NOT NULL)");
        if (Database.Number("SELECT COUNT(*) FROM pragma_table_info('images') WHERE name = 'account'") == 0)
            Database.Execute("ALTER TABLE images ADD COLUMN account INTEGER");
    }

    private Database Database => _context.Database;

    public static bool IsValidName(string name) => ValidName().IsMatch(name);

    internal bool Contains(string name) => Database.Number("SELECT 1 FROM images WHERE name = $1", name) is not null;

    internal void Map(IEndpointRouteBuilder routes)
    {
        const string route = ImageEntryLoader.StoreFolder + "{**name}";
        routes.MapPut(route, async http => http.Response.StatusCode = await StoreAsync(http));
        routes.MapGet(route, ServeAsync);
    }

    /// <summary>Drops a photo that an entry has let go of, unless another entry still shows it.</summary>
    internal void Release(long account, string picture)
    {
        if (picture.StartsWith(ImageEntryLoader.StoreFolder, StringComparison.Ordinal))
            Database.Execute(
                $"DELETE FROM images WHERE name = $2 AND {Unshown}",
                account,
                picture[ImageEntryLoader.StoreFolder.Length..]
            );
    }

    [GeneratedRegex(@"\A[A-Za-z0-9_-]{1,160}\.jpg\z")]
    private static partial Regex ValidName();

    private static string NameOf(HttpContext http) => http.Request.RouteValues["name"] as string ?? "";

    /// <summary>The photos of one makeover differ only in what follows their last underscore: the digest.</summary>
    private static string SeriesOf(string name) => name[..Math.Max(0, name.LastIndexOf('_'))];

    private static string? TokenOf(HttpRequest request) =>
        AuthenticationHeaderValue.TryParse(request.Headers.Authorization, out var value) && value.Scheme == "Bearer"
            ? value.Parameter
            : null;

    private byte[]? Read(string name) =>
        Database
            .Query("SELECT bytes FROM images WHERE name = $1", row => row.GetFieldValue<byte[]>(0), name)
            .FirstOrDefault();

    /// <returns>The status to answer with.</returns>
    private async Task<int> StoreAsync(HttpContext http)
    {
        string name = NameOf(http);
        if (!IsValidName(name))
            return StatusCodes.Status400BadRequest;
        if (_context.Accounts.Authenticate(TokenOf(http.Request)) is not { } session)
            return StatusCodes.Status401Unauthorized;
        if (!name.Contains($"_{session.UserId}_", StringComparison.Ordinal))
            return StatusCodes.Status403Forbidden;
        if (http.Request.ContentLength > MaxBytes)
            return StatusCodes.Status413PayloadTooLarge;

        // A body without a length is read only as far as it can be kept.
        using var body = new MemoryStream();
        var buffer = new byte[64 * 1024];
        for (int read; (read = await http.Request.Body.ReadAsync(buffer, http.RequestAborted)) > 0; )
        {
            if (body.Length + read > MaxBytes)
                return StatusCodes.Status413PayloadTooLarge;
            body.Write(buffer, 0, read);
        }
        byte[] bytes = body.ToArray();
        if (bytes is not [0xFF, 0xD8, 0xFF, .., 0xFF, 0xD9])
            return StatusCodes.Status415UnsupportedMediaType;

        return Database.InTransaction(() => Keep(session, name, bytes));
    }

    private int Keep(Session session, string name, byte[] bytes)
    {
        if (Read(name) is { } kept)
            return bytes.AsSpan().SequenceEqual(kept) ? StatusCodes.Status200OK : StatusCodes.Status409Conflict;

        var unshown = Database.Query(
            $"SELECT name, length(bytes) FROM images WHERE {Unshown} ORDER BY rowid",
            row => (Name: row.GetString(0), Bytes: row.GetInt64(1)),
            session.Account
        );
        var replaced = unshown.Where(earlier => SeriesOf(earlier.Name) == SeriesOf(name)).ToList();
        var rest = unshown.Except(replaced).ToList();
        var dropped = replaced.Concat(rest.Take(rest.Count - (MostUnshown - 1))).ToList();

        long held = Database.Number("SELECT SUM(length(bytes)) FROM images WHERE account = $1", session.Account) ?? 0;
        if (held - dropped.Sum(earlier => earlier.Bytes) + bytes.Length > QuotaBytes)
            return StatusCodes.Status507InsufficientStorage;

        foreach (var earlier in dropped)
            Database.Execute("DELETE FROM images WHERE name = $1", earlier.Name);
        Database.Execute("INSERT INTO images VALUES ($1, $2, $3)", name, bytes, session.Account);
        return StatusCodes.Status200OK;
    }

    private async Task ServeAsync(HttpContext http)
    {
        if (Read(NameOf(http)) is not { } bytes)
        {
            http.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        (http.Response.ContentType, http.Response.ContentLength) = ("image/jpeg", bytes.Length);
        await http.Response.Body.WriteAsync(bytes);
    }
}
