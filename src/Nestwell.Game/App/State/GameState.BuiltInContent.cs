using System.Text;

namespace Tamber.Game;

public sealed partial class GameState
{
    private const int DefaultPuzzleVariant = 60;
    private const string RoomExportPath = ContextPartFormat.Folder + "room_json";

    private int? _contextVariant;
    private bool _isContextMerged;

    public AppContext Context { get; } = new();
    public List<RemoteContextMessage> BundledContext { get; } = [];

    /// <summary>Loads all content, unless it is loaded already for the player's variants.</summary>
    /// <exception cref="InvalidDataException">The built-in content is missing or unreadable.</exception>
    public void LoadContext()
    {
        int puzzleVariant = App.User.PuzzleVariant is > 0 and var own ? own : DefaultPuzzleVariant;
        int key = User.variant + puzzleVariant * 100;
        if (key == _contextVariant)
            return;
        _contextVariant = key;

        LoadBundledContext(puzzleVariant);
        LoadContextJson(User.variant);
        LoadRemoteContext();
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

    public byte[]? ReadAndDecraptContextBytes(string fileName) =>
        TbLib.Unprocess(Resources.TryLoad<BinaryAsset>(ContextPartFormat.Folder + fileName.RemoveExtension())?.Bytes);

    public void LoadBundledContext(int puzzleVariant)
    {
        Log.Info($"Loading puzzles - {puzzleVariant}");
        BundledContext.Clear();
        foreach (
            string file in new[]
            {
                ContextPartFormat.LevelsFile,
                ContextPartFormat.LocalFile,
                ContextPartFormat.RemoteFile,
            }
        )
        {
            var part = ProtobufMessage.Deserialize<RemoteContextMessage>(
                ReadBuiltIn(file, $"Could not decrapt context pb: {file}")
            );
            part.bundled = true;
            BundledContext.Add(part);
        }
        RebuildContext();
    }

    public void LoadContextJson(int variant)
    {
        Breadcrumbs.Log("Loading context_json.txt");
        byte[] bytes = ReadBuiltIn(ContextPartFormat.TablesFile, "Could not decrapt context_json");
        var tables = Json.FromJson<ContextJsonMessage>(Encoding.UTF8.GetString(bytes));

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
            Context.items.GetValueOrCreateNew(item.category).Add(item);
        Context.expansionSchedule = [.. RoomSchedule(tables, variant).expansions.Select(room => room.id)];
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

    private byte[] ReadBuiltIn(string file, string failure)
    {
        // The cipher vouches for what it gives back, so a part with nothing in it is simply empty.
        if (ReadAndDecraptContextBytes(file) is { } bytes)
            return bytes;

        Breadcrumbs.Log(failure);
        throw new InvalidDataException(
            $"The game's content file {file} is missing or damaged, or was built with another cipher key."
        );
    }

    /// <summary>The one key of the converter's input that the game looks at.</summary>
    private sealed class RoomExportHeader
    {
        public bool directImport = false;
    }
}
