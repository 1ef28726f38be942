namespace Nestwell.Tools;

/// <summary>Ends the process when a run does not come back, since a thread cannot be stopped.</summary>
internal static class Watchdog
{
    /// <summary>Hundreds of times what a run takes, so that a busy machine is not mistaken for a hang.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>Tells what went wrong, if anything.</summary>
    public static string? Run(string name, bool inFull, Action run)
    {
        using var timer = new Timer(
            _ => Environment.FailFast($"{name} hangs."),
            null,
            Patience,
            Timeout.InfiniteTimeSpan
        );
        try
        {
            run();
            return null;
        }
        catch (Exception failure)
        {
            var lines = failure.ToString().Split('\n').Where(line => !IsLibraryFrame(line));
            return $"{name}: {(inFull ? failure : string.Join(" | ", lines.Take(5)))}";
        }
    }

    private static bool IsLibraryFrame(string line) =>
        line.StartsWith("   at ", StringComparison.Ordinal) && !line.Contains("Tamber.") && !line.Contains("Nestwell.");
}
