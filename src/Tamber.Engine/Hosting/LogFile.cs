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
            _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 0))
            {
                AutoFlush = true,
            };
            Log.Written += Write;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException) { }
    }

    public void Dispose()
    {
        Log.Written -= Write;
        lock (_lock)
        {
            _writer?.BaseStream.Dispose();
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
