using System.Diagnostics;

namespace Nestwell.Tools;

/// <summary>Spreads a verb over several processes, since a process holds only one world.</summary>
internal static class Workers
{
    public static int DefaultCount => Math.Max(1, Environment.ProcessorCount / 2);

    /// <summary>How to start this program again, with its output captured.</summary>
    public static ProcessStartInfo StartInfo(params string[] arguments) =>
        new("dotnet", [typeof(Workers).Assembly.Location, .. arguments]) { RedirectStandardOutput = true };

    /// <summary>As <see cref="StartInfo"/>, for a process that is to be killed.</summary>
    /// <remarks>Without diagnostics it leaves no debugger pipes and no diagnostics socket in the temporary folder.</remarks>
    public static ProcessStartInfo VictimStartInfo(params string[] arguments)
    {
        var start = StartInfo(arguments);
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        return start;
    }

    /// <summary>Runs this program once for each argument list, all at once. Tells whether every run succeeded.</summary>
    public static bool Run(IEnumerable<string[]> argumentLists, Action<string> onLine)
    {
        var output = new Lock();
        var runs = argumentLists.Select(arguments => Task.Run(() => RunOne(arguments))).ToArray();
        return Task.WhenAll(runs).Result.All(exitCode => exitCode == 0);

        async Task<int> RunOne(string[] arguments)
        {
            using var process = Process.Start(StartInfo(arguments))!;
            while (await process.StandardOutput.ReadLineAsync() is { } line)
            {
                lock (output)
                    onLine(line);
            }
            await process.WaitForExitAsync();
            return process.ExitCode;
        }
    }
}
