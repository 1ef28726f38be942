using System.Net.Sockets;
using Nestwell.LocalService;
using Tamber.Engine.Desktop;

namespace Nestwell;

/// <summary>Wires the game to the desktop and runs it until the player quits.</summary>
internal static class GameHost
{
    private const string IconPath = "art/app_icon";
    private const string LogFileName = "nestwell.log";

    /// <returns>The program's exit code.</returns>
    public static int Run(LaunchOptions options)
    {
        try
        {
            // Without it, the runtime ends the process at the first cipher, with no way to catch that.
            if (OperatingSystem.IsLinux() && !SystemLibrary.CanLoad("libssl.so.3", "libssl.so.1.1"))
                throw new MissingLibraryException("libssl.so.3");
            if (options.QuitAt == StartMark.Window)
                return StartTiming.ShowBareWindow(options.Window);

            // Off the main thread, while the window opens; the first record read waits for what it needs.
            RecordFormats.UseReflectionUntilBuilt();
            _ = Task.Run(RecordFormats.Prepare);
            SystemFolderFlush.Install();
            // A second copy of the game is turned away before it opens a window.
            using var folderLock = new DataFolderLock(options.DataDirectory);
            // The rest of the set-up needs no window, and the window waits mostly on the display: they go side by side.
            var preparing = Task.Run(() => Prepare(options));
            try
            {
                Play(options, preparing);
            }
            catch (Exception) when (HasFailed(preparing))
            {
                // A problem with the settings or the content is told before the window's, as when they came first.
                preparing.GetAwaiter().GetResult();
                throw;
            }
            finally
            {
                // The window may have failed first: the service is stopped while the folder is still held.
                if (!HasFailed(preparing))
                    preparing.Result.Service?.Dispose();
            }
            return 0;
        }
        catch (Exception problem) when (SystemLibrary.MissingFrom(problem) is { } library)
        {
            return Refuse(options, $"{LaunchOptions.Title} cannot start: the system library {library} is missing.");
        }
        catch (Exception problem)
            when (problem is DisplayException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return Refuse(options, problem.Message.ReplaceLineEndings(" "));
        }
    }

    private static int Refuse(LaunchOptions options, string problem)
    {
        Console.Error.WriteLine(problem);
        if (options.ShowProblems)
            DesktopShell.ShowProblem(LaunchOptions.Title, problem);
        return 1;
    }

    /// <summary>Waits for the set-up beside the window to end, and tells whether it failed.</summary>
    private static bool HasFailed(Task preparing)
    {
        ((IAsyncResult)preparing).AsyncWaitHandle.WaitOne();
        return !preparing.IsCompletedSuccessfully;
    }

    /// <summary>What the game needs before its first frame, besides the window.</summary>
    private sealed record Preparation(ServiceHost? Service, ResourcePack Content);

    /// <exception cref="InvalidDataException">The settings file is malformed.</exception>
    private static Preparation Prepare(LaunchOptions options)
    {
        var settings = DeploymentSettings.Load(options.SettingsFile);
        // The player's save and the built-in content are read first, for their first parses take a sixth of a second
        // and a tenth, and the first frame waits for them. They need only the cipher, which the local service's
        // settings share.
        DeploymentSettings.Current = options.Offline ? settings.WithoutServices() : settings;
        var content = ResourcePack.OpenFolder(Path.Combine(FindContent(), "resources"));
        GameState.ReadAhead(options.DataDirectory, content);
        var service = StartLocalService(options, settings);
        if (service is not null)
            DeploymentSettings.Current = service.ClientSettings;
        return new(service, content);
    }

    /// <summary>Null when none is needed or none can run; the game plays without.</summary>
    private static ServiceHost? StartLocalService(LaunchOptions options, DeploymentSettings settings)
    {
        if (options.Offline || !settings.NeedsLocalService)
            return null;
        try
        {
            return new ServiceHost(new(options.DataDirectory, settings));
        }
        catch (SocketException problem)
        {
            Console.Error.WriteLine($"The local service could not start: {problem.Message}");
            return null;
        }
    }

    private static void Play(LaunchOptions options, Task<Preparation> preparing)
    {
        using var log = new LogFile(Path.Combine(options.DataDirectory, LogFileName));
        using var window = new Window(options.Window);
        var mixer = new AudioMixer();
        using var audio = new AudioOutput(mixer);
        using var fonts = new SkiaFontProvider();
        (int width, int height) = window.PixelSize;
        var content = preparing.GetAwaiter().GetResult().Content;
        World.Start(
            new WorldOptions
            {
                Content = content,
                DataDirectory = options.DataDirectory,
                Assemblies = [typeof(DeploymentSettings).Assembly],
                Services = [window.Device, mixer, new SkiaImageCodec(), fonts, DescribeDevice(options)],
                ScreenWidth = width,
                ScreenHeight = height,
            }
        );
        try
        {
            var icon = Resources.Load<Texture>(IconPath)?.Art is { } art
                ? Task.Run(() => Window.DecodeIcon(art))
                : null;

            var loop = new GameLoop(window, audio);
            // Outside the world's step, so that missing or damaged content ends the program with its message; within
            // the first frame, whose time the title's first wait counts.
            loop.BeforeFirstStep += () =>
            {
                AppController.Init();
                Scene.Load(AppInit.FirstScene);
            };
            // The desktop shows the icon beside the window; the title's first frames need the time more.
            loop.FrameEnded += SetIconOnceDecoded;
            if (options.QuitAt == StartMark.Title)
                loop.FrameEnded += () => StartTiming.QuitIfTitleIsUp(window);
            loop.Run();

            void SetIconOnceDecoded()
            {
                if (icon is { IsCompleted: false })
                    return;
                loop.FrameEnded -= SetIconOnceDecoded;
                if (icon?.Result is { } picture)
                    window.SetIcon(picture);
            }
        }
        catch (Exception crash)
        {
            CrashReporter.Notify(crash);
            throw;
        }
        finally
        {
            World.Stop();
        }
    }

    private static DeviceHost DescribeDevice(LaunchOptions options) =>
        new()
        {
            Locale = options.Locale ?? DesktopShell.PreferredLocale() ?? "en_US",
            OpenLink = DesktopShell.OpenLink,
            CopyText = DesktopShell.CopyText,
        };

    /// <summary>A packaged game has its content beside it; in a checkout it lies in the build folder.</summary>
    private static string FindContent()
    {
        string program = System.AppContext.BaseDirectory;
        string[] places = [Path.Combine(program, "content"), Path.Combine(program, "..", "..", "..", "content")];
        return places
                .Select(Path.GetFullPath)
                .FirstOrDefault(place => Directory.Exists(Path.Combine(place, "resources")))
            ?? throw new IOException($"{LaunchOptions.Title} cannot find its content, which belongs in {places[0]}.");
    }
}
