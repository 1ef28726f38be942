using System.Globalization;

namespace Tamber.Engine;

/// <summary>Copies the log into a file of bounded size, keeping the previous run's file beside it.</summary>
public sealed class LogFile : IDisposable
{
    private const long MaxCharacters = 4_000_000;

    private readonly Lock _lock = new();
    private StreamWriter? _writer;
    private long _written;

    /// <summary>A file that cannot be written is no reason to stop: the log then goes nowhere.</summary>
    public LogFile(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Move(path, Path.ChangeExtension(path, ".previous.log"), overwrite: true);
            var options = new FileStreamOptions
            {
                Mode = FileMode.Create,
                Access = FileAccess.Write,
                Share = FileShare.Read,
                BufferSize = 0,
            };

            // The log tells of the player's device and play, for the player's eyes and support's only.
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            _writer = new StreamWriter(new FileStream(path, options)) { AutoFlush = true };
            Log.Written += Write;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException) { }
    }

    public void Dispose()
    {
        Log.Written -= Write;
        lock (_lock)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    private void Write(LogLevel level, string message)
    {
        lock (_lock)
        {
            if ((_written += message.Length) > MaxCharacters)
                return;
            try
            {
                _writer?.WriteLine(
                    string.Create(CultureInfo.InvariantCulture, $"{Clock.Wall.GetUtcNow():u} {level}: {message}")
                );
            }
            catch (IOException)
            {
                _written = MaxCharacters;
            }
        }
    }
}
