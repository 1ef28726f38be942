using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;

namespace Nestwell.Game.Tests;

/// <summary>An X server of a test's own, whose pixels can be read and whose mouse can be moved.</summary>
internal sealed class VirtualScreen : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly TemporaryFolder _folder = new();
    private readonly Process _server;

    public VirtualScreen(int width = 1280, int height = 720)
    {
        string[] arguments =
        [
            "-displayfd",
            "1",
            "-nolisten",
            "tcp",
            "-noreset",
            "-screen",
            "0",
            $"{width}x{height}x24",
            "-fbdir",
            _folder.Path,
        ];
        _server = Process.Start(
            new ProcessStartInfo("Xvfb", arguments) { RedirectStandardOutput = true, RedirectStandardError = true }
        )!;
        Display = ":" + _server.StandardOutput.ReadLine();
    }

    public string Display { get; }

    /// <summary>Reads the server's window dump; y counts from the top.</summary>
    public Color32 PixelAt(int x, int y)
    {
        const int strideAt = 48;
        const int colorCountAt = 76;
        const int bytesPerColor = 12;
        using var file = new FileStream(
            Path.Combine(_folder.Path, "Xvfb_screen0"),
            FileMode.Open,
            FileAccess.Read,
            FileShare.ReadWrite
        );
        byte[] bytes = new byte[colorCountAt + sizeof(int)];
        file.ReadExactly(bytes);
        int Field(int at) => BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
        file.Position = Field(0) + Field(colorCountAt) * bytesPerColor + y * Field(strideAt) + x * sizeof(int);
        file.ReadExactly(bytes, 0, 3);
        return new Color32(bytes[2], bytes[1], bytes[0], 255);
    }

    public void Click(int x, int y) => Run($"mousemove {x} {y} click 1");

    public void PressKey(string key) => Run($"key {key}");

    /// <summary>Moves or sizes the first window with this title, as a player does by dragging its corner.</summary>
    public void MoveWindow(string title, int x, int y) => Run($"search --name ^{title}$ windowmove {x} {y}");

    public void SizeWindow(string title, int width, int height) =>
        Run($"search --name ^{title}$ windowsize {width} {height}");

    /// <summary>The size of the first window with this title, or (0, 0) while there is none.</summary>
    public (int Width, int Height) WindowSize(string title)
    {
        var (_, _, width, height) = WindowPlace(title);
        return (width, height);
    }

    /// <summary>Where the first window with this title is and how big, or all 0 while there is none.</summary>
    public (int X, int Y, int Width, int Height) WindowPlace(string title)
    {
        string geometry = Run($"search --name ^{title}$ getwindowgeometry --shell");
        int Field(string name) =>
            geometry.Split('\n').FirstOrDefault(line => line.StartsWith(name + "=", StringComparison.Ordinal))
                is { } line
                ? int.Parse(line[(name.Length + 1)..], CultureInfo.InvariantCulture)
                : 0;
        return (Field("X"), Field("Y"), Field("WIDTH"), Field("HEIGHT"));
    }

    public void WaitUntil(Func<bool> condition, string what)
    {
        for (var waited = Stopwatch.StartNew(); !condition(); Thread.Sleep(200))
            Assert.True(waited.Elapsed < Patience, $"The screen never showed {what}.");
    }

    private string Run(string arguments)
    {
        var start = new ProcessStartInfo("xdotool", arguments)
        {
            Environment = { ["DISPLAY"] = Display },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var tool = Process.Start(start)!;
        string output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return output;
    }

    /// <summary>Ends the server, as the end of a desktop session does, while its clients are still connected.</summary>
    public void ShutDown()
    {
        _server.Kill();
        _server.WaitForExit();
    }

    public void Dispose()
    {
        ShutDown();
        _server.Dispose();
        _folder.Dispose();
    }
}
