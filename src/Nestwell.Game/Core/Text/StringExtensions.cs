using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Tamber.Core;

/// <summary>String helpers.</summary>
public static class StringExtensions
{
    /// <summary>The text without the first occurrence of <paramref name="removeStr"/>.</summary>
    public static string RemoveSubstring(this string inputStr, string removeStr)
    {
        int index = inputStr.IndexOf(removeStr, StringComparison.Ordinal);
        return index < 0 ? inputStr : inputStr.Remove(index, removeStr.Length);
    }

    public static string RemoveExtension(this string path) => Path.ChangeExtension(path, null);

    public static bool CheckValidURL([NotNullWhen(true)] this string? source) =>
        Uri.TryCreate(source, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https";

    /// <summary>Whether a name from outside is a relative path that stays under the folder it is joined to.</summary>
    public static bool IsSafeRelativePath([NotNullWhen(true)] this string? path) =>
        !string.IsNullOrWhiteSpace(path) && ResourcePack.IsConfined(path);

    /// <summary>The number as it is written to the wire and to files, whatever the player's culture.</summary>
    public static string ToInvariant<T>(this T number)
        where T : INumber<T> => number.ToString(null, CultureInfo.InvariantCulture);
}
