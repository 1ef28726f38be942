namespace Nestwell.Tools;

/// <summary>The texts under content/strings, by language and key, each with the place where it is written.</summary>
public sealed class TextTables
{
    private readonly Dictionary<string, OrderedDictionary<string, DataNode>> _byLanguage = [];

    public TextTables(string sourceRoot, Action<Action> attempt)
    {
        foreach (string language in LocalizationManager.LanguageCodes)
        {
            var table = _byLanguage[language] = [];
            foreach (string file in GameSources.FilesIn(sourceRoot, "strings", language))
                attempt(() => Add(table, Workspace.ReadYaml(file)));
        }
    }

    /// <summary>The English texts that stand in the tables. Rooms hold their own.</summary>
    public OrderedDictionary<string, DataNode> English => this[LocalizationManager.English];

    /// <summary>Keys that a language holds more than once. The first one counts.</summary>
    public List<(string Key, DataNode Text)> Repeats { get; } = [];

    public OrderedDictionary<string, DataNode> this[string language] => _byLanguage[language];

    /// <summary>Gives the key's text for a language code.</summary>
    public Func<string, string?> Translations(string key) =>
        language => this[language].GetValueOrDefault(key)?.AsString();

    private void Add(OrderedDictionary<string, DataNode> table, DataNode file)
    {
        foreach (var (key, text) in file.Entries)
        {
            if (!text.IsScalar)
                throw text.Error($"the text of \"{key}\" must be a single value in quotes");
            if (!table.TryAdd(key, text))
                Repeats.Add((key, text));
        }
    }
}
