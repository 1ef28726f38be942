/*
 * Turns the command line into a LaunchOptions record and passes it to the function that runs the
 * game. ParseAndRun builds the command and refuses at the first parsing error; otherwise Invoke
 * calls Check, which tests the values in turn and calls run only once they hold. What run returns
 * becomes the exit code, while a refusal prints one sentence and gives 2. The static option
 * objects both define the command and serve as the keys by which Check reads the values.
 */
using System.CommandLine;
using System.Text.RegularExpressions;
using Tamber.Engine.Desktop;

namespace Nestwell;

/// <summary>What the command line asks for.</summary>
/// <param name="Locale">Null follows the desktop.</param>
/// <param name="QuitAt">Set by the start-up benchmark.</param>
/// <param name="ShowProblems">Whether what keeps the game from starting is shown in a box as well as printed.</param>
internal sealed partial record LaunchOptions(
    string DataDirectory,
    WindowOptions Window,
    string? Locale,
    bool Offline,
    string? SettingsFile,
    StartMark? QuitAt,
    bool ShowProblems
)
{
    public const string Title = "Nestwell";

    /// <summary>
    /// Differs from the 1 that GameHost returns when the game cannot start, so a caller can tell a
    /// bad command line from a failed start.
    /// </summary>
    private const int UsageError = 2;

    private static readonly Option<string> DataDirectoryOption = new("--data-dir")
    {
        Description = "Where the player's files are kept.",
        HelpName = "DIR",
    };

    private static readonly Option<string> SizeOption = new("--size")
    {
        Description = "The window's size.",
        HelpName = "WxH",
        DefaultValueFactory = _ => "1280x720",
    };

    private static readonly Option<string> LocaleOption = new("--locale")
    {
        Description = "The language and country, in place of the desktop's.",
        HelpName = "en_US",
    };

    private static readonly Option<string> SettingsOption = new("--settings")
    {
        Description = $"A deployment's settings, in place of the {DeploymentSettings.FileName} beside the program.",
        HelpName = "FILE",
    };

    private static readonly Option<bool> FullScreenOption = new("--fullscreen")
    {
        Description = "Start in full screen; F11 switches.",
    };
    private static readonly Option<bool> OfflineOption = new("--offline") { Description = "Play without any service." };
    private static readonly Option<StartMark?> QuitAtOption = new("--quit-at") { Hidden = true };

    // The launcher's, for a game started from a menu, where nobody reads what it prints.
    private static readonly Option<bool> ShowProblemsOption = new("--show-problems") { Hidden = true };
    private static readonly Option<string> TellOption = new("--tell") { Hidden = true };

    /// <summary>
    /// DoNotVerify gives the path even when the folder does not exist yet; without it, the result
    /// would be empty in that case.
    /// </summary>
    private static string UsersDataDirectory =>
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            Title
        );

    /// <returns>The program's exit code.</returns>
    public static int ParseAndRun(string[] args, Func<LaunchOptions, int> run)
    {
        var command = new RootCommand("Nestwell: match pieces, earn coins, and make homes beautiful.")
        {
            DataDirectoryOption,
            SizeOption,
            FullScreenOption,
            LocaleOption,
            OfflineOption,
            SettingsOption,
            QuitAtOption,
            ShowProblemsOption,
            TellOption,
        };
        command.SetAction(arguments => Check(arguments, run));
        ParseResult parsed = command.Parse(args);
        // Errors are handled before Invoke, so that they come out as a single sentence with this
        // program's exit code. Only the first is told.
        return parsed.Errors is [var first, ..] ? Refuse(first.Message) : parsed.Invoke();
    }

    private static int Check(ParseResult arguments, Func<LaunchOptions, int> run)
    {
        // With --tell the game does not start: the text goes into a box, and the code is 1. If no
        // box can be shown, the text is printed instead and the code is 2.
        if (arguments.GetValue(TellOption) is { } problem)
            return DesktopShell.ShowProblem(Title, problem) ? 1 : Refuse(problem);
        // The option's default factory supplies 1280x720, so a value is present even when --size
        // is left out.
        if (WindowOptions.ParseSize(arguments.GetRequiredValue(SizeOption)) is not var (width, height))
            return Refuse("--size takes a width and a height, such as 1280x720.");
        // Both spellings are taken: en-US becomes en_US before the check. Null skips the check and
        // leaves the choice to the desktop.
        string? locale = arguments.GetValue(LocaleOption)?.Replace('-', '_');
        if (locale is not null && !LocaleForm().IsMatch(locale))
            return Refuse("--locale takes a language and a country, such as en_US.");
        string dataDirectory = arguments.GetValue(DataDirectoryOption) ?? UsersDataDirectory;
        // An empty argument is not null, so the default above does not replace it, and
        // Path.GetFullPath below would throw on it.
        if (dataDirectory.Length == 0)
            return Refuse("--data-dir takes the path of a folder.");

        // Either start mark makes the window an offscreen one.
        var quitAt = arguments.GetValue(QuitAtOption);
        var window = new WindowOptions(Title, width, height)
        {
            FullScreen = arguments.GetValue(FullScreenOption),
            Offscreen = quitAt is not null,
        };
        bool offline = arguments.GetValue(OfflineOption);
        return run(
            new LaunchOptions(
                Path.GetFullPath(dataDirectory),
                window,
                locale,
                offline,
                arguments.GetValue(SettingsOption),
                quitAt,
                // A console program started from Windows' menus shuts its console as it ends.
                OperatingSystem.IsWindows() || arguments.GetValue(ShowProblemsOption)
            )
        );
    }

    private static int Refuse(string sentence)
    {
        Console.Error.WriteLine(sentence);
        return UsageError;
    }

    /// <summary>
    /// Two or three small letters, then up to two parts of two to four letters or digits: en, en_US
    /// and zh_Hant_TW pass, EN_US does not.
    /// </summary>
    [GeneratedRegex("^[a-z]{2,3}(_[A-Za-z0-9]{2,4}){0,2}$")]
    private static partial Regex LocaleForm();
}
