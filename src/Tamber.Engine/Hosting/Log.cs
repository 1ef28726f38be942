namespace Tamber.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The diagnostic log. Any thread may write to it; hosts and tests listen.</summary>
public static class Log
{
    /// <summary>Listeners belong to the host and outlive a world.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Off silences notes; warnings and errors are always written.</summary>
    public static bool InfoEnabled { get; set; } = true;

    public static void Info(string message)
    {
        if (InfoEnabled)
            Written?.Invoke(LogLevel.Info, message);
    }

    public static void Warning(string message) => Written?.Invoke(LogLevel.Warning, message);

    public static void Error(string message) => Written?.Invoke(LogLevel.Error, message);

    public static void Exception(Exception exception, object? source = null) =>
        Error(source is null ? exception.ToString() : $"{source}: {exception}");

    [OnReset]
    private static void ResetStatics() => InfoEnabled = true;
}
