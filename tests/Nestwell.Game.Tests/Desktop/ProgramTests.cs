using System.Diagnostics;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class ProgramTests
{
    public static bool IsLinux => OperatingSystem.IsLinux();

    [Fact(SkipUnless = nameof(IsLinux), Skip = "It needs an X server.")]
    public void TheWindowShowsTheTitleAnswersAClickAndQuitsCleanlyWhenTerminated()
    {
        (int X, int Y) playButton = (530, 640);
        using var screen = new VirtualScreen();
        using var data = new TemporaryFolder();
        using Process game = Start(screen.Display, "--offline", "--data-dir", data.Path);
        try
        {
            bool ShowsPlayButton() =>
                screen.PixelAt(playButton.X, playButton.Y) is var pixel
                && pixel.G > pixel.R + 50
                && pixel.G > pixel.B + 50;
            screen.WaitUntil(ShowsPlayButton, "the green Play button");
            screen.WaitUntil(
                () =>
                {
                    screen.Click(playButton.X, playButton.Y);
                    return !ShowsPlayButton();
                },
                "the introduction"
            );
            Assert.True(
                screen.PixelAt(1000, 500) is { R: > 230, G: > 215 },
                "The introduction's paper panel is missing."
            );

            Process.Start("bash", ["-c", $"kill -TERM {game.Id}"]).WaitForExit();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)));
            Assert.Equal(0, game.ExitCode);
            Assert.DoesNotContain(" Error: ", File.ReadAllText(Path.Combine(data.Path, "nestwell.log")));
        }
        finally
        {
            game.Kill();
        }
    }

    /// <summary>The end of the session, by its terminal or by its display, lets the game save as a close does.</summary>
    [Theory(SkipUnless = nameof(IsLinux), Skip = "It needs an X server.")]
    [InlineData(false)]
    [InlineData(true)]
    public void TheEndOfTheSessionSavesFirst(bool displayGoes)
    {
        using var screen = new VirtualScreen();
        using var data = new TemporaryFolder();
        var start = Prepare(screen.Display, "--offline", "--data-dir", data.Path);
        // A game started with hang-ups ignored, as under nohup, rightly goes on after one; the tests may be run so.
        start.ArgumentList.Insert(0, start.FileName);
        start.ArgumentList.Insert(0, "--default-signal=HUP");
        start.FileName = "env";
        using Process game = Process.Start(start)!;
        try
        {
            screen.WaitUntil(
                () => screen.PixelAt(530, 640) is var pixel && pixel.G > pixel.R + 50 && pixel.G > pixel.B + 50,
                "the green Play button"
            );
            string save = Assert.Single(Directory.GetFiles(data.Path, "appState*_v2"));
            var saved = File.GetLastWriteTimeUtc(save);

            if (displayGoes)
                screen.ShutDown();
            else
                Process.Start("bash", ["-c", $"kill -HUP {game.Id}"]).WaitForExit();
            Assert.True(
                game.WaitForExit(TimeSpan.FromSeconds(60)),
                $"The game is still running. Its log ends:\n{LogTail(data.Path)}"
            );
            Assert.True(File.GetLastWriteTimeUtc(save) > saved, "The game ended without saving.");
        }
        finally
        {
            game.Kill();
        }
    }

    [Fact(SkipUnless = nameof(IsLinux), Skip = "It needs an X server.")]
    public void FullScreenCoversTheDisplayWithNoWindowManagerAndF11GoesBackToTheWindow()
    {
        using var screen = new VirtualScreen(1920, 1080);
        using var data = new TemporaryFolder();
        using Process game = Start(screen.Display, "--offline", "--fullscreen", "--data-dir", data.Path);
        try
        {
            screen.WaitUntil(() => screen.WindowSize("Nestwell") == (1920, 1080), "a window over the whole display");

            screen.PressKey("F11");
            screen.WaitUntil(
                () => screen.WindowPlace("Nestwell") == (320, 180, 1280, 720),
                "the window at its own size, in the middle of the display"
            );
            screen.PressKey("F11");
            screen.WaitUntil(() => screen.WindowSize("Nestwell") == (1920, 1080), "full screen again");
        }
        finally
        {
            game.Kill();
        }
    }

    /// <summary>Where no window manager grants full screen, F11 and F11 again leave the window where it was.</summary>
    [Fact(SkipUnless = nameof(IsLinux), Skip = "It needs an X server.")]
    public void F11AndBackPutsTheWindowWhereThePlayerHadIt() =>
        InTheWindow(
            1920,
            1080,
            (screen, _) =>
            {
                screen.MoveWindow("Nestwell", 160, 90);
                screen.WaitUntil(() => screen.WindowPlace("Nestwell") == (160, 90, 1280, 720), "the window moved");
                screen.PressKey("F11");
                screen.WaitUntil(() => screen.WindowPlace("Nestwell") == (0, 0, 1920, 1080), "the whole display");
                screen.PressKey("F11");
                screen.WaitUntil(
                    () => screen.WindowPlace("Nestwell") == (160, 90, 1280, 720),
                    "the window back in its place"
                );
            }
        );

    [Fact(SkipUnless = nameof(IsLinux), Skip = "It needs an X server.")]
    public void GoingFullScreenAndBackWhileTheTitleMovesKeepsTheGameRunning() =>
        InTheWindow(
            1920,
            1080,
            (screen, game) =>
            {
                // The first frame after each change of size is drawn while the back buffer still has the old one.
                for (int i = 0; i < 12 && !game.HasExited; i++)
                {
                    screen.PressKey("F11");
                    Thread.Sleep(TimeSpan.FromMilliseconds(37 * (i % 5)));
                }
                screen.WaitUntil(
                    () => game.HasExited || screen.WindowSize("Nestwell") == (1280, 720),
                    "the window again"
                );
                Assert.False(game.HasExited, game.HasExited ? game.StandardError.ReadToEnd() : "");
            }
        );

    /// <summary>
    /// A window made taller and wider shows the whole of its new size: the part that it gained holds the still
    /// floor and walls of the title, where only what moves would be drawn again, on a back buffer that the driver
    /// made anew and black.
    /// </summary>
    [Fact(SkipUnless = nameof(IsLinux), Skip = "It needs an X server.")]
    public void AWindowMadeTallerAtTheTitleShowsItsNewPart() =>
        InTheWindow(
            2560,
            1080,
            (screen, _) =>
            {
                screen.MoveWindow("Nestwell", 0, 0);
                bool ShowsPictureAt(int x, int y) =>
                    screen.PixelAt(x, y) is var pixel && pixel.R + pixel.G + pixel.B > 150;
                screen.WaitUntil(
                    () => screen.PixelAt(530, 640) is var pixel && pixel.G > pixel.R + 50 && pixel.G > pixel.B + 50,
                    "the green Play button"
                );
                // Once the title has come in, only its specks and its button's glow are drawn again.
                Thread.Sleep(TimeSpan.FromSeconds(3));

                screen.SizeWindow("Nestwell", 2560, 1080);
                screen.WaitUntil(() => screen.WindowSize("Nestwell") == (2560, 1080), "the window at its new size");
                (int X, int Y)[] gained = [(40, 1060), (2520, 1060), (40, 760), (2520, 760)];
                screen.WaitUntil(
                    () => gained.All(point => ShowsPictureAt(point.X, point.Y)),
                    "the title in the part gained"
                );
            }
        );

    [Theory(SkipUnless = nameof(IsLinux), Skip = "Only here can a program be started with no display.")]
    [InlineData("--offline", "no display")]
    [InlineData("--size=wide", "--size takes")]
    [InlineData("--locale=../x", "--locale takes")]
    [InlineData("--colour", "--colour")]
    [InlineData("--settings=/nowhere/settings.json", "settings.json")]
    public void WhatKeepsTheGameFromStartingIsToldInOneLine(string option, string expected)
    {
        using var data = new TemporaryFolder();
        using Process game = Start(display: null, option, "--data-dir", data.Path);
        string complaint = game.StandardError.ReadToEnd();
        game.WaitForExit();

        Assert.NotEqual(0, game.ExitCode);
        Assert.Contains(expected, Assert.Single(complaint.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    /// <summary>
    /// Two games on one folder would each save over the other's progress. The second, here beside another process
    /// that holds the folder, says so and leaves before it writes anything there, its log included.
    /// </summary>
    [Fact(SkipUnless = nameof(IsLinux), Skip = "Only here can a program be started with no display.")]
    public void ASecondGameOnAFolderInUseSaysSoAndLeavesItAlone()
    {
        using var data = new TemporaryFolder();
        using var first = new DataFolderLock(data.Path);
        using Process game = Start(display: null, "--offline", "--data-dir", data.Path);
        string complaint = game.StandardError.ReadToEnd();
        game.WaitForExit();

        Assert.Equal(1, game.ExitCode);
        Assert.Contains("already running", Assert.Single(complaint.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal(["nestwell.lock"], Directory.GetFiles(data.Path).Select(Path.GetFileName));
    }

    [Theory(SkipUnless = nameof(IsLinux), Skip = "It needs an X server.")]
    [InlineData("libGL.so.1")]
    [InlineData("libfontconfig.so.1")]
    [InlineData("libssl.so.3")]
    public void AMissingSystemLibraryIsNamed(string library)
    {
        using var screen = new VirtualScreen();
        using var data = new TemporaryFolder();
        using var libraries = new TemporaryFolder();
        // Found before the system's, an empty file of that name fails to load as a missing library does.
        File.WriteAllBytes(libraries.File(library), []);
        var start = Prepare(screen.Display, "--offline", "--data-dir", data.Path);
        start.Environment["LD_LIBRARY_PATH"] = libraries.Path;
        using Process game = Process.Start(start)!;
        string complaint = game.StandardError.ReadToEnd();
        game.WaitForExit();

        Assert.Equal(1, game.ExitCode);
        Assert.Equal($"Nestwell cannot start: the system library {library} is missing.", complaint.Trim());
    }

    /// <summary>Starts the game on a screen of this size, waits for its window, plays, and ends it.</summary>
    private static void InTheWindow(int width, int height, Action<VirtualScreen, Process> play)
    {
        using var screen = new VirtualScreen(width, height);
        using var data = new TemporaryFolder();
        using Process game = Start(screen.Display, "--offline", "--data-dir", data.Path);
        try
        {
            screen.WaitUntil(() => screen.WindowSize("Nestwell") == (1280, 720), "the window");
            play(screen, game);
        }
        finally
        {
            game.Kill();
        }
    }

    private static string LogTail(string dataDir)
    {
        string log = Path.Combine(dataDir, "nestwell.log");
        return File.Exists(log) ? string.Join('\n', File.ReadLines(log).TakeLast(30)) : "(no log)";
    }

    private static Process Start(string? display, params string[] options) => Process.Start(Prepare(display, options))!;

    private static ProcessStartInfo Prepare(string? display, params string[] options)
    {
        string program = Path.Combine(Workspace.Root, "build", "bin", "Nestwell", "release", "Nestwell.dll");
        var start = new ProcessStartInfo("dotnet", [program, .. options]) { RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        start.Environment["SDL_VIDEO_DRIVER"] = "x11";
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        // A game that a test kills would leave its debugger pipes in the temporary folder.
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        return start;
    }
}
