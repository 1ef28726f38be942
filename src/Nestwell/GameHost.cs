using Tamber.Engine.Desktop;

namespace Nestwell;

/// <summary>Wires the game to the desktop and runs it until the player quits.</summary>
internal static class GameHost
{
    private const string FirstScene = "Main";
    private const string IconPath = "art/app_icon";
    private const string LogFileName = "nestwell.log";

    /// <returns>The program's exit code.</returns>
    public static int Run(LaunchOptions options)
    {
        try
        {
            DeploymentSettings.Current = DeploymentSettings.Load(options.SettingsFile);
            Directory.CreateDirectory(options.DataDirectory);
            Play(options, FindContent());
            return 0;
        }
        catch (Exception problem) when (problem is DisplayException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(problem.Message.ReplaceLineEndings(" "));
            return 1;
        }
    }

    private static void Play(LaunchOptions options, string content)
    {
        using var log = new LogFile(Path.Combine(options.DataDirectory, LogFileName));
        using var window = new Window(options.Window);
        var mixer = new AudioMixer();
        using var audio = new AudioOutput(mixer);
        (int width, int height) = window.PixelSize;
        World.Start(
            new WorldOptions
            {
                Content = ResourcePack.OpenFolder(Path.Combine(content, "resources")),
                DataDirectory = options.DataDirectory,
                Assemblies = [typeof(DeploymentSettings).Assembly],
                // PENDING: new DeviceHost { Locale = options.Locale ?? DesktopShell.PreferredLocale() ?? "en_US", OpenLink = DesktopShell.OpenLink }
                Services = [window.Device, mixer, new SkiaImageCodec(), new SkiaFontProvider()],
                ScreenWidth = width,
                ScreenHeight = height,
            }
        );
        try
        {
            if (Resources.Load<Texture>(IconPath)?.Art is { } icon)
                window.SetIcon(icon);
            Scene.Load(FirstScene);
            new GameLoop(window, audio).Run();
        }
        finally
        {
            World.Stop();
        }
    }

    /// <summary>A packaged game has its content beside it; in a checkout it lies in the build folder.</summary>
    private static string FindContent()
    {
        string program = System.AppContext.BaseDirectory;
        string[] places = [Path.Combine(program, "content"), Path.Combine(program, "..", "..", "..", "content")];
        return places.Select(Path.GetFullPath).FirstOrDefault(place => Directory.Exists(Path.Combine(place, "resources")))
            ?? throw new IOException($"{LaunchOptions.Title} cannot find its content, which belongs in {places[0]}.");
    }
}
