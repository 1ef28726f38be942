using System.Runtime.InteropServices;

namespace Nestwell.Tools;

/// <summary>The game that scripts/package made, or else the development build, which starts more slowly.</summary>
internal static class GameProgram
{
    private static readonly string Package = Path.Combine(
        Workspace.Root,
        "dist",
        "nestwell-" + RuntimeInformation.RuntimeIdentifier
    );
    private static readonly string DevelopmentBuild = Path.Combine(
        Workspace.Root,
        "build",
        "bin",
        "Nestwell",
        "release",
        "Nestwell.dll"
    );

    public static bool IsPackaged => Directory.Exists(Package);

    /// <summary>On Linux the program lies in a folder of its own, beside the launcher.</summary>
    private static string PackagedProgram =>
        OperatingSystem.IsLinux() ? Path.Combine(Package, "program", "Nestwell") : Path.Combine(Package, "Nestwell");

    /// <summary>The program to start, and its first arguments.</summary>
    /// <exception cref="FileNotFoundException">Neither has been built.</exception>
    public static string[] Command =>
        IsPackaged ? [PackagedProgram]
        : File.Exists(DevelopmentBuild) ? ["dotnet", DevelopmentBuild]
        : throw new FileNotFoundException("There is no game to start: run scripts/package first.");
}
