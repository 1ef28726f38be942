/*
 * Owns the entries table, whose rows hold a design's picture, options, votes and views, and turns
 * rows into what the game is sent. Register checks a submitted design against the contest calendar
 * and the image store, writes the row and then releases the picture it displaced. Profiles and
 * Voting read rows through Where and Describe, while Voting and Rivals also write to the table
 * with their own SQL.
 */
using System.Globalization;

namespace Nestwell.LocalService;

/// <summary>The registered designs: one for each player and makeover.</summary>
internal sealed class Entries : ServiceTables
{
    private const int LongestOptions = 4096;

    private readonly ImageStore _images;

    public Entries(ServiceContext context, ImageStore images)
        : base(
            context,
            """
            CREATE TABLE IF NOT EXISTS entries (
                id INTEGER PRIMARY KEY AUTOINCREMENT, account INTEGER NOT NULL, makeover INTEGER NOT NULL,
                picture TEXT NOT NULL, options TEXT NOT NULL DEFAULT '{}', voting_end INTEGER,
                votes INTEGER NOT NULL DEFAULT 0, views INTEGER NOT NULL DEFAULT 0, UNIQUE (account, makeover))
            """
        ) => _images = images;

    /// <param name="condition">SQL that is written in the code; values go in as $1, $2 and so on.</param>
    public List<Entry> Where(string condition, params ReadOnlySpan<object?> values) =>
        Database.Query(
            $"SELECT id, makeover, picture, voting_end, votes, views FROM entries WHERE {condition} ORDER BY id",
            row => new Entry(
                row.GetInt64(0),
                row.GetInt32(1),
                row.GetString(2),
                row.IsDBNull(3) ? null : row.GetInt64(3),
                row.GetInt32(4),
                row.GetInt32(5)
            ),
            values
        );

    /// <summary>
    /// The state is worked out from the clock at each call, so it moves on without any write to the
    /// row.
    /// </summary>
    public ImageEntryJson Describe(Entry entry) =>
        new()
        {
            id = entry.Id.ToString(CultureInfo.InvariantCulture),
            k1 = entry.Makeover,
            votes = entry.Votes,
            views = entry.Views,
            uri = AddressOf(entry.Picture),
            state = (int)entry.StateAt(Context.Now),
        };

    /// <summary>This host's port changes from run to run, so its pictures are kept by path.</summary>
    public string AddressOf(string picture) => picture.StartsWith('/') ? Context.Address + picture : picture;

    /// <summary>Another picture replaces the entry and its votes. A late one is taken: the game may have been offline.</summary>
    public NewsfeedServerResponseJson Register(Session session, ContestRequest request)
    {
        if (request.Number("k1") is not { } makeover || request["properties"].Length > LongestOptions)
            return ContestService.Refuse("The request does not describe a design.");

        // Any other design is stored with a null voting_end, which skips the start check below and
        // keeps its voting open for good.
        bool isInContest = request.IsFromContestVariant && makeover >= ContestCalendar.FirstId;
        // Only a future contest is refused. An entry for a finished one still collects the rivals'
        // ballots, as CatchUpWithRivals dates them within the voting day.
        if (isInContest && makeover > ContestCalendar.OpenAt(Context.Now))
            return ContestService.Refuse("The contest has not started.");
        if (PictureOf(session, request["uri"]) is not { } picture)
            return ContestService.Refuse("The player has uploaded no such picture.");

        // Read before the delete below, which would lose the name. UNIQUE (account, makeover)
        // allows one row at most.
        var replaced = Database.Query(
            "SELECT picture FROM entries WHERE account = $1 AND makeover = $2 AND picture != $3",
            row => row.GetString(0),
            session.Account,
            makeover,
            picture
        );
        // With the same picture the delete matches nothing and the conflict clause changes only
        // the options, so id, votes and ballots stay. With another picture the row is new, and
        // AUTOINCREMENT never reuses an id, so ballots cast for the old design do not count as
        // cast for this one.
        Database.Execute(
            """
            DELETE FROM entries WHERE account = $1 AND makeover = $2 AND picture != $3;
            INSERT INTO entries (account, makeover, picture, options, voting_end) VALUES ($1, $2, $3, $4, $5)
                ON CONFLICT (account, makeover) DO UPDATE SET options = $4
            """,
            session.Account,
            makeover,
            picture,
            request["properties"],
            isInContest ? ContestCalendar.VotingEnd(makeover) : null
        );
        replaced.ForEach(earlier => _images.Release(session.Account, earlier));
        return ContestService.Done;
    }

    /// <summary>Null unless the address names a picture of this player in the deployment's store.</summary>
    private string? PictureOf(Session session, string address)
    {
        // Without a slash LastIndexOf gives -1, so the whole text is the name; "a/b.png" gives
        // "b.png".
        string name = address[(address.LastIndexOf('/') + 1)..];
        // The underscores on both sides keep user 12 from matching a name that holds "_123_".
        if (!ImageStore.IsValidName(name) || !name.Contains($"_{session.UserId}_", StringComparison.Ordinal))
            return null;
        // Only the name is looked up here, so an address with the port of an earlier run still
        // finds its picture.
        if (_images.Contains(name))
            return ImageEntryLoader.StoreFolder + name;

        string otherStore = Context.Settings.ImageStoreAddress;
        // The other store is not asked whether it has the picture; the address must equal its
        // folder plus the name exactly.
        return otherStore != "" && address == ImageEntryLoader.FolderOf(otherStore) + name ? address : null;
    }
}
