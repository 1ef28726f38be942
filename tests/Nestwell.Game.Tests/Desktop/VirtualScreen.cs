using System.Buffers.Binary;
using System.Diagnostics;

namespace Nestwell.Game.Tests;

/// <summary>An X server of a test's own, whose pixels can be read and whose mouse can be moved.</summary>
internal sealed class VirtualScreen : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly TemporaryFolder _folder = new();
    private readonly Process _server;

    public VirtualScreen()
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
            "1280x720x24",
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

    public void Click(int x, int y)
    {
        var start = new ProcessStartInfo("xdotool", $"mousemove {x} {y} click 1")
        {
            Environment = { ["DISPLAY"] = Display },
        };
        using var tool = Process.Start(start)!;
        tool.WaitForExit();
    }

    public void WaitUntil(Func<bool> condition, string what)
    {
        for (var waited = Stopwatch.StartNew(); !condition(); Thread.Sleep(200))
            Assert.True(waited.Elapsed < Patience, $"The screen never showed {what}.");
    }

    public void Dispose()
    {
        _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
        _folder.Dispose();
    }
}
