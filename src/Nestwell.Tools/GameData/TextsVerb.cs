/*
 * Prints each English text, those of the rooms included, whose key is absent from the chosen
 * language's tables, as a quoted key and value that can stand as a YAML entry.
 */
using System.CommandLine;

namespace Nestwell.Tools;

/// <summary>scripts/tool texts</summary>
internal sealed class TextsVerb : IVerb
{
    public Command Create()
    {
        var language = new Argument<string>("language")
        {
            Description = "The code of a language, such as de or pt_br.",
        };
        // Other codes are refused while the arguments are parsed, so the lookup by language below
        // finds a table.
        language.AcceptOnlyFromAmong([.. LocalizationManager.LanguageCodes]);
        var command = new Command("texts", "List the English texts that a language lacks, ready to be translated.")
        {
            language,
        };
        command.SetAction(arguments => PrintMissing(arguments.GetRequiredValue(language)));
        return command;
    }

    private static void PrintMissing(string language)
    {
        var sources = GameSources.OfWorkspace();
        foreach (
            var (key, english) in sources.EnglishTexts.Where(text => !sources.Texts[language].ContainsKey(text.Key))
        )
            Console.WriteLine($"{Json.ToJson(key)}: {Json.ToJson(english.AsString())}");
    }
}
