using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Tamber.Engine.Desktop;

/// <summary>The system's own shared libraries that the desktop loads, which a player may have to install.</summary>
public static partial class SystemLibrary
{
    /// <summary>What SDL opens for OpenGL; null where OpenGL is part of the system.</summary>
    public static string? OpenGl => OperatingSystem.IsLinux() ? "libGL.so.1" : null;

    /// <summary>What SDL needs to reach an X display; none where there is no X display to reach.</summary>
    public static string[] X11 =>
        OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }
            ? ["libX11.so.6", "libXext.so.6"]
            : [];

    /// <summary>Whether any of them loads.</summary>
    public static bool CanLoad(params ReadOnlySpan<string> names)
    {
        foreach (string name in names)
        {
            if (!NativeLibrary.TryLoad(name, out nint handle))
                continue;
            NativeLibrary.Free(handle);
            return true;
        }
        return false;
    }

    /// <summary>The library whose absence caused that failure, or null when it has another cause.</summary>
    public static string? MissingFrom(Exception problem)
    {
        for (Exception? cause = problem; cause is not null; cause = cause.InnerException)
        {
            if (cause is MissingLibraryException missing)
                return missing.Library;
            if (cause is not DllNotFoundException)
                continue;
            // The runtime lists what the loader said for each place it tried, the libraries that the one asked for
            // needs among them. The first of those names the culprit; a name with no version is one of the places.
            var names = LoaderComplaint()
                .Matches(cause.Message)
                .Select(match => Path.GetFileName(match.Groups[1].Value))
                .ToList();
            return names.FirstOrDefault(name => VersionedName().IsMatch(name)) ?? names.FirstOrDefault();
        }
        return null;
    }

    [GeneratedRegex(@"^\s*(\S+?\.(?:so[.\d]*|dylib|dll)): ", RegexOptions.Multiline)]
    private static partial Regex LoaderComplaint();

    [GeneratedRegex(@"\.so\.\d")]
    private static partial Regex VersionedName();
}
