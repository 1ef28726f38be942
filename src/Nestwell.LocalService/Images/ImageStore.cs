using System.Text.RegularExpressions;

namespace Nestwell.LocalService;

/// <summary>The public store of design photos. Anybody may add a JPEG or read one, and nobody can change one.</summary>
internal sealed partial class ImageStore
{
    public const int MaxBytes = 1024 * 1024;

    private readonly Database _database;

    public ImageStore(Database database)
    {
        _database = database;
        database.Execute("CREATE TABLE IF NOT EXISTS images (name TEXT PRIMARY KEY, bytes BLOB NOT NULL)");
    }

    public static bool IsValidName(string name) => ValidName().IsMatch(name);

    public bool Contains(string name) => _database.Number("SELECT 1 FROM images WHERE name = $1", name) is not null;

    public void Map(IEndpointRouteBuilder routes)
    {
        const string route = ImageEntryLoader.StoreFolder + "{**name}";
        routes.MapPut(route, async http => http.Response.StatusCode = await StoreAsync(http));
        routes.MapGet(route, ServeAsync);
    }

    [GeneratedRegex(@"\A[A-Za-z0-9_-]{1,160}\.jpg\z")]
    private static partial Regex ValidName();

    private static string NameOf(HttpContext http) => http.Request.RouteValues["name"] as string ?? "";

    private byte[]? Read(string name) =>
        _database
            .Query("SELECT bytes FROM images WHERE name = $1", row => row.GetFieldValue<byte[]>(0), name)
            .FirstOrDefault();

    /// <returns>The status to answer with.</returns>
    private async Task<int> StoreAsync(HttpContext http)
    {
        string name = NameOf(http);
        if (!IsValidName(name))
            return StatusCodes.Status400BadRequest;

        // The host's own limit bounds what is read.
        using var body = new MemoryStream();
        await http.Request.Body.CopyToAsync(body);
        byte[] bytes = body.ToArray();
        if (bytes.Length > MaxBytes)
            return StatusCodes.Status413PayloadTooLarge;
        if (bytes is not [0xFF, 0xD8, 0xFF, .., 0xFF, 0xD9])
            return StatusCodes.Status415UnsupportedMediaType;

        _database.Execute("INSERT OR IGNORE INTO images VALUES ($1, $2)", name, bytes);
        return bytes.AsSpan().SequenceEqual(Read(name)) ? StatusCodes.Status200OK : StatusCodes.Status409Conflict;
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
