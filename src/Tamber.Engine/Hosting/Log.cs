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

    /// <summary>Begins every error with which the program refuses input that is damaged, and plays on without it.</summary>
    public const string RefusalMark = "Refused: ";

    public static void Error(string message) => Written?.Invoke(LogLevel.Error, message);

    /// <summary>An error that says which input was turned away and why. Fault checks expect these and no others.</summary>
    public static void Refusal(string message) => Error(RefusalMark + message);

    public static void Exception(Exception exception, object? source = null) =>
        Error(source is null ? exception.ToString() : $"{source}: {exception}");

    [OnReset]
    internal static void ResetStatics() => InfoEnabled = true;
}
