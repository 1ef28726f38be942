using System.Globalization;

namespace Tamber.Core;

/// <summary>The trail of milestones and failures that a crash report carries. Never put a token in it.</summary>
public static class Breadcrumbs
{
    public static void Add(string message) => CrashReporter.LeaveBreadcrumb(message);

    public static void AddFormat(string format, params object?[] args) =>
        Add(string.Format(CultureInfo.InvariantCulture, format, args));

    /// <summary>Leaves a breadcrumb and writes it to the log too.</summary>
    public static void Log(string message)
    {
        Add(message);
        Engine.Log.Info(message);
    }

    public static void LogFormat(string format, params object?[] args) =>
        Log(string.Format(CultureInfo.InvariantCulture, format, args));
}
