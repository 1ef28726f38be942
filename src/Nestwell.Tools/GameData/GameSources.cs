using Tamber.Game.Tools;

namespace Nestwell.Tools;

/// <summary>The sources of the packed game data: texts, rooms, events and tables. docs/content.md describes them.</summary>
public sealed class GameSources
{
    private readonly string _root;

    /// <param name="attempt">Runs the reading of one source, and reports its problem if it has one.</param>
    public GameSources(string root, Action<Action> attempt)
    {
        _root = root;
        Texts = new TextTables(root, attempt);
        foreach (var (key, text) in Texts.English)
        {
            var entry = new AppStringJson { key = key, en = text.AsString() };
            entry.Translate(Texts.Translations(key));
            House.appStrings.Add(entry);
            EnglishTexts[key] = text;
        }

        var reader = new RoomReader(this);
        foreach (string file in FilesIn(root, "rooms"))
            attempt(() => reader.Read(Workspace.ReadYaml(file)));
        attempt(ReadEvents);
        attempt(ReadTables);
    }

    public TextTables Texts { get; }

    /// <summary>Every English text, those of the rooms included, by the key under which it is translated.</summary>
    public OrderedDictionary<string, DataNode> EnglishTexts { get; } = [];

    /// <summary>Where each room, cell and conversation is written; see <see cref="CellMessage.id"/> for the ids.</summary>
    public Dictionary<int, SourceLocation> RoomLocations { get; } = [];
    public Dictionary<int, SourceLocation> CellLocations { get; } = [];
    public PreTransformRoomJsonMessage House { get; } = new();
    public ContextJsonMessage Tables { get; } = new();

    /// <summary>Reads the sources for a caller that comes after the build, which has reported their problems.</summary>
    public static GameSources OfWorkspace() =>
        new(
            Workspace.Sources,
            read =>
            {
                try
                {
                    read();
                }
                catch (ContentException) { }
            }
        );

    /// <summary>The YAML files in and below a folder, in a fixed order.</summary>
    public static IEnumerable<string> FilesIn(params string[] folder) =>
        Directory.Exists(Path.Combine(folder))
            ? Directory
                .GetFiles(Path.Combine(folder), "*.yaml", SearchOption.AllDirectories)
                .Order(StringComparer.Ordinal)
            : [];

    public DataNode Table(string name) => Workspace.ReadYaml(Path.Combine(_root, "tables", name + ".yaml"));

    private static List<T> ListOf<T>(DataNode? list) =>
        [.. (list?.Items ?? []).Select(item => DataBinder.Read<T>(item))];

    private void ReadEvents()
    {
        var events = Table("events").AllowOnly("episodes", "chests", "featureBundles");
        House.productionLTEs = ListOf<LTEJson>(events["episodes"]);
        House.productionTCEs = ListOf<TCEJson>(events["chests"]);
        foreach (var (feature, bundle) in events["featureBundles"]?.Entries ?? [])
            House.featureBundleNames.Add(new() { key = feature, value = bundle.AsString() });
    }

    private void ReadTables()
    {
        Tables.puzzleItems =
        [
            .. ListOf<PuzzleItemMessage>(Table("boosts")),
            .. ListOf<PuzzleItemMessage>(Table("items")),
        ];

        var fame = Table("fame").AllowOnly("levels", "decor");
        Tables.fame = ListOf<FameJson>(fame["levels"]);
        Tables.items = ListOf<ItemMessage>(fame["decor"]);

        foreach (var (name, prices) in Table("prices").Entries)
            Tables.itemCostSchedule.Add(new() { id = name, cost = ListOf<int>(prices) });

        var schedules = Table("schedule");
        schedules.Required(VariantJson.Normal);
        foreach (var (variant, rooms) in schedules.Entries)
            Tables.variants.Add(
                new()
                {
                    variant = variant,
                    expansions = ListOf<int>(rooms).ConvertAll(id => new ExpansionScheduleJson { id = id }),
                }
            );
    }
}
