using System.Text;

namespace Tamber.Core;

/// <summary>
/// Collects what a crash report needs, and writes the latest report to the data folder. Nothing leaves the machine.
/// Safe to use from any thread.
/// </summary>
public static class CrashReporter
{
    public const string ReportFileName = "crash-report.txt";

    private const int DefaultCapacity = 25;

    private static readonly Lock Gate = new();
    private static readonly Queue<string> Crumbs = [];
    private static readonly SortedDictionary<string, string?> Values = new(StringComparer.Ordinal);

    public static int BreadcrumbCapacity { get; set; } = DefaultCapacity;

    /// <summary>Where reports are written; with none they are only logged.</summary>
    public static string? ReportDirectory { get; set; }

    /// <summary>The latest breadcrumbs, oldest first.</summary>
    public static IReadOnlyList<string> Trail
    {
        get
        {
            lock (Gate)
                return [.. Crumbs];
        }
    }

    public static void LeaveBreadcrumb(string message)
    {
        lock (Gate)
        {
            Crumbs.Enqueue(message);
            while (Crumbs.Count > BreadcrumbCapacity)
                Crumbs.Dequeue();
        }
    }

    public static void SetUser(string? id, string? supportId)
    {
        AddToTab("user", "ID", id);
        AddToTab("user", "Support ID", supportId);
    }

    public static void AddToTab(string tab, string key, string? value)
    {
        lock (Gate)
            Values[$"{tab}/{key}"] = value;
    }

    /// <summary>Reports an error that the game has survived, or is about to die of.</summary>
    public static void Notify(Exception error)
    {
        Log.Warning($"{error.GetType().Name}: {error.Message}");
        lock (Gate)
        {
            if (ReportDirectory is null)
                return;
            string[] lines =
            [
                error.ToString(),
                "",
                .. Values.Select(pair => $"{pair.Key}: {pair.Value}"),
                "",
                .. Crumbs,
            ];
            DataFiles.TryWrite(
                Path.Combine(ReportDirectory, ReportFileName),
                Encoding.UTF8.GetBytes(string.Join('\n', lines))
            );
        }
    }

    [OnReset]
    internal static void ResetStatics()
    {
        lock (Gate)
        {
            Crumbs.Clear();
            Values.Clear();
            BreadcrumbCapacity = DefaultCapacity;
            ReportDirectory = null;
        }
    }
}
