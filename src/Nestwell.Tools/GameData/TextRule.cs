using System.Globalization;
using System.Text.RegularExpressions;

namespace Nestwell.Tools;

/// <summary>Every text key that code or a template names has a text, and every translation fits its English.</summary>
internal sealed partial class TextRule : ILintRule
{
    /// <summary>Stands before a key in a tutorial's text, and is no part of it.</summary>
    private const string TutorialKeyMarker = "LOCALIZED:";

    public void Check(LintContext lint)
    {
        var sources = GameSources.OfWorkspace();
        CheckTables(sources, lint.Report);

        var keys = sources.EnglishTexts.Keys;
        foreach (var (literal, location) in lint.CodeLiterals)
        {
            if (literal == TutorialKeyMarker || KeyInCode().Match(literal) is not { Success: true } match)
                continue;

            // A key that is put together at run time can only be checked by its beginning.
            string start = match.Groups["key"].Value;
            bool isWhole = start == literal && !start.EndsWith(':');
            if (isWhole ? !keys.Contains(start) : !keys.Any(key => key.StartsWith(start, StringComparison.Ordinal)))
                lint.Report(location, $"there is no text \"{literal}\"");
        }

        foreach (var pack in lint.Packs)
        {
            var templates = LintContext.PathsOf(pack, ".template").Select(path => pack.ReadData(path + ".template")!);
            foreach (var key in templates.SelectMany(KeysIn).Where(key => !keys.Contains(key.AsString())))
                lint.Report(key.Location, $"there is no text \"{key}\"");
        }
    }

    internal static void CheckTables(GameSources sources, Action<SourceLocation, string> report)
    {
        foreach (var (key, text) in sources.Texts.Repeats)
            report(text.Location, $"the text \"{key}\" is written twice");

        foreach (string language in LocalizationManager.LanguageCodes)
        {
            foreach (var (key, text) in sources.Texts[language])
            {
                if (!sources.EnglishTexts.TryGetValue(key, out var english))
                    report(text.Location, $"\"{key}\" has no English text");
                else if (!PlaceholdersOf(text).SetEquals(PlaceholdersOf(english)))
                    report(text.Location, $"the placeholders of \"{key}\" differ from the English ones");
                else if (Placeholder().Replace(text.AsString(), "").IndexOfAny(['{', '}']) >= 0)
                    report(text.Location, $"\"{key}\" has a brace that is no placeholder");
            }
            if (language != LocalizationManager.English)
                CheckTimeUnits(sources, language, report);
        }
    }

    /// <summary>
    /// A language writes a span of time one way: the contest cards count in the units that the timers and countdowns
    /// show. English keeps its own card abbreviations ("11 Hrs" beside "23h 59m").
    /// </summary>
    private static void CheckTimeUnits(GameSources sources, string language, Action<SourceLocation, string> report)
    {
        // The text as the game shows it: a missing translation stands in English.
        (string Text, DataNode? Own)? Shown(string key, int count)
        {
            var own = sources.Texts[language].GetValueOrDefault(key);
            if (sources.EnglishTexts.GetValueOrDefault(key) is not { } english)
                return null;
            var text = own ?? english;
            return PlaceholdersOf(text).SetEquals(PlaceholdersOf(english))
                ? (string.Format(CultureInfo.InvariantCulture, text.AsString(), count), own)
                : null;
        }

        foreach (var (timerKey, count, cardKey) in SameTimeUnits)
        {
            if (Shown(timerKey, count) is not { } timer || Shown(cardKey, count) is not { } card)
                continue;
            if (timer.Text != card.Text && (card.Own ?? timer.Own) is { } place)
                report(
                    place.Location,
                    $"\"{cardKey}\" writes \"{card.Text}\" where \"{timerKey}\" writes \"{timer.Text}\""
                );
        }
    }

    private static readonly (string Timer, int Count, string Card)[] SameTimeUnits =
    [
        ("TIME:DAYS", 2, "CONTEST:DAYS"),
        ("TIME:DAY", 1, "CONTEST:ONE_DAY"),
        ("TIME:H", 5, "CONTEST:HOURS"),
        ("TIME:M", 5, "CONTEST:MINUTES"),
        ("TIME:M", 1, "CONTEST:ONE_MINUTE"),
    ];

    private static HashSet<string> PlaceholdersOf(DataNode text) =>
        [.. Placeholder().Matches(text.AsString()).Select(m => m.Value)];

    private static IEnumerable<DataNode> KeysIn(DataNode node) =>
        !node.IsMap
            ? []
            : node.Entries.SelectMany(entry =>
                entry.Key.Equals(nameof(LocalizableText.LocalizationKey), StringComparison.OrdinalIgnoreCase)
                    ? entry.Value.Items.Where(key => key.AsString() != "")
                    : KeysIn(entry.Value)
            );

    [GeneratedRegex(@"^(?<key>[A-Z][A-Z0-9_]+:[A-Z0-9_:]*)(\{\S*)?$")]
    private static partial Regex KeyInCode();

    [GeneratedRegex(@"\{\d+(:[^{}]*)?\}")]
    private static partial Regex Placeholder();
}
