using System.Text;

namespace Tamber.Game;

public sealed partial class GameState
{
    private const int DefaultPuzzleVariant = 60;
    private const string RoomExportPath = ContextPartFormat.Folder + "room_json";

    private int? _contextVariant;
    private bool _isContextMerged;
    private bool _hasTables;

    public AppContext Context { get; } = new();
    public List<RemoteContextMessage> BundledContext { get; } = [];

    /// <summary>Loads all content, unless it is loaded already for the player's variants.</summary>
    /// <exception cref="InvalidDataException">The game has no content at all: the built-in files are missing or unreadable.</exception>
    public void LoadContext()
    {
        int puzzleVariant = App.User.PuzzleVariant is > 0 and var own ? own : DefaultPuzzleVariant;
        int key = User.variant + puzzleVariant * 100;
        if (key == _contextVariant)
            return;
        _contextVariant = key;

        // Only what was read ahead from the pack that the world runs on is taken.
        var readAhead = ContentReadingAhead?.Content == Resources.BuiltIn ? ContentReadingAhead : null;
        var storedParts = StoredPartsReadingAhead;
        (ContentReadingAhead, StoredPartsReadingAhead) = (null, null);
        LoadBundledContext(puzzleVariant, readAhead);
        LoadContextJson(User.variant, readAhead);
        LoadRemoteContext(storedParts?.GetAwaiter().GetResult());
        if (!_hasTables || (BundledContext.Count == 0 && lastAvailableRemoteContextPaths.Count == 0))
            throw new InvalidDataException(
                "The game's content files are missing or damaged, or were built with another cipher key."
            );
        LoadAvailableExpansions();
        CheckRoomJson();
    }

    /// <summary>Tells an author when the content carries a room export that the import command did not make.</summary>
    public static void CheckRoomJson()
    {
        if (!AppConfig.IsEditorMode || Resources.TryLoad<BinaryAsset>(RoomExportPath) is not { } export)
            return;
        if (!Json.FromJson<RoomExportHeader>(Encoding.UTF8.GetString(export.Bytes)).directImport)
            Log.Error("INCORRECT JSON IMPORT: Use Tamber -> Update Room Json");
    }

    /// <summary>Null for a missing or empty file and for one that cannot be deciphered.</summary>
    public byte[]? ReadAndDecraptContextBytes(string fileName) =>
        BuiltInContentReadAhead.ReadBytes(Resources.BuiltIn, fileName);

    /// <summary>
    /// Reads the three built-in parts, all of them or none: a part that is missing, empty or unreadable drops the
    /// others too, as a part with nothing in it cannot be told from one that failed to decipher.
    /// </summary>
    public void LoadBundledContext(int puzzleVariant, BuiltInContentReadAhead? readAhead = null)
    {
        Log.Info($"Loading puzzles - {puzzleVariant}");
        BundledContext.Clear();
        foreach (string file in ContextPartFormat.BuiltInParts)
        {
            try
            {
                if (
                    (readAhead?.TakePart(file) ?? BuiltInContentReadAhead.ReadPart(Resources.BuiltIn, file))
                    is not { } part
                )
                {
                    Breadcrumbs.Log($"Could not decrapt context pb: {file}");
                    BundledContext.Clear();
                    break;
                }
                part.bundled = true;
                BundledContext.Add(part);
            }
            catch (Exception error)
            {
                CrashReporter.Notify(error);
                BundledContext.Clear();
                break;
            }
        }
        RebuildContext();
    }

    /// <summary>A file that cannot be read leaves the tables as they were.</summary>
    public void LoadContextJson(int variant, BuiltInContentReadAhead? readAhead = null)
    {
        Breadcrumbs.Log("Loading context_json.txt");
        if ((readAhead?.TakeTables() ?? BuiltInContentReadAhead.ReadTables(Resources.BuiltIn)) is not { } tables)
        {
            Breadcrumbs.Log("Could not decrapt context_json");
            return;
        }

        (Context.puzzleItems, Context.famePoints, Context.itemCostSchedule, Context.items) = ([], [], [], []);
        foreach (var item in tables.puzzleItems)
            Context.puzzleItems[item.id] = item;
        foreach (var fame in tables.fame)
            Context.famePoints[fame.id] = new()
            {
                id = fame.id,
                famePoints = fame.famePoints,
                income = fame.income,
            };
        foreach (var schedule in tables.itemCostSchedule)
            Context.itemCostSchedule[schedule.id] = [.. schedule.cost.Order()];
        foreach (var item in AppConfig.IsFame ? tables.items : [])
            Context.items.GetValueOrCreateNew(item.category ?? "").Add(item);
        Context.expansionSchedule = [.. RoomSchedule(tables, variant).expansions.Select(room => room.id)];
        _hasTables = true;
    }

    public void LoadAvailableExpansions()
    {
        Context.availableExpansions = [];
        foreach (int id in Context.expansionSchedule)
        {
            if (Context.GetExpansion(id) is { } room)
                Context.availableExpansions.Add(room);
            else
                Log.Info($"Expansion {id} doesn't exist");
        }
        if (Context.GetExpansion(ExpansionMessage.ComingSoonId) is { } placeholder)
            Context.availableExpansions.Add(placeholder);
    }

    private static VariantJson RoomSchedule(ContextJsonMessage tables, int variant)
    {
        var own = tables.variants.FindLast(schedule => schedule.variant == variant.ToInvariant());
        if (own is { expansions.Count: > 0 } && AppConfig.ACTIVE_VARIANTS.Contains(variant))
            return own;
        return tables.variants.FindLast(schedule => schedule.variant == VariantJson.Normal)
            ?? throw new InvalidDataException("The game's content has no \"normal\" room schedule.");
    }

    /// <summary>The one key of the converter's input that the game looks at.</summary>
    private sealed class RoomExportHeader
    {
        public bool directImport = false;
    }
}
