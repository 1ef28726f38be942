using System.CommandLine;
using Tamber.Engine.Desktop;

namespace Nestwell.Tools;

/// <summary>The options of the verbs that take pictures, and the studio that they describe.</summary>
internal sealed class StudioOptions
{
    public const string DefaultSize = "1280x720";

    private readonly Option<string> _size = new("--size")
    {
        Description = "The screen's size, WxH.",
        DefaultValueFactory = _ => DefaultSize,
    };

    private readonly Option<string> _locale = new("--locale")
    {
        Description = "The player's locale.",
        DefaultValueFactory = _ => "en_US",
    };

    public StudioOptions(Command command)
    {
        _size.Validators.Add(result =>
        {
            if (WindowOptions.ParseSize(result.GetValueOrDefault<string>()) is null)
                result.AddError("--size takes a width and a height, such as 1280x720.");
        });
        command.Options.Add(_size);
        command.Options.Add(_locale);
    }

    /// <summary>Builds the content, opens the studio and does the work.</summary>
    /// <returns>The exit code.</returns>
    public int Run(ParseResult arguments, string folder, Func<Studio, bool> work)
    {
        // One broken source is a failure, but no reason to withhold the pictures of the rest.
        bool isContentSound = ContentVerb.BuildAndReport();
        return RunAsBuilt(arguments, folder, studio => work(studio) && isContentSound);
    }

    /// <summary>The same, with the content as it was last built.</summary>
    public int RunAsBuilt(ParseResult arguments, string folder, Func<Studio, bool> work)
    {
        (int width, int height) = WindowOptions.ParseSize(arguments.GetRequiredValue(_size))!.Value;
        try
        {
            using var studio = new Studio(width, height, arguments.GetRequiredValue(_locale)) { Folder = folder };
            return work(studio) ? 0 : 1;
        }
        catch (DisplayException problem)
        {
            Console.Error.WriteLine(problem.Message);
            return 1;
        }
    }
}
