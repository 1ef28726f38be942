/*
 * Picks a fallback font name by testing the preferred names against the provider's installed
 * fonts. The choice is cached on first use, so a changed font list has no effect until
 * ResetStatics clears it.
 */
namespace Tamber.UI;

/// <summary>Names the installed font that is preferred for fallback text.</summary>
public static class OSFontManager
{
    public const int FallbackFontSize = 16;

    private const string _defaultFontName = "ARIAL";

    private static readonly string[] PREFERRED_ANDROID_FONT = ["Roboto", "Droid Sans Mono"];
    private static string? _fallbackFont;

    public static string FallbackFont => _fallbackFont ??= ChooseFont();

    public static bool OSContainsFont(IEnumerable<string> availableFonts, string font) => availableFonts.Contains(font);

    private static string ChooseFont()
    {
        // Array order is priority: with both installed, Roboto wins.
        if (
            PREFERRED_ANDROID_FONT.FirstOrDefault(font => OSContainsFont(Fonts.Provider.SystemFonts, font)) is { } found
        )
            return found;
        Log.Warning("OSFontManager: none of the preferred fonts exist on this device. Falling back to ARIAL.");
        // Returned without checking that the device has it.
        return _defaultFontName;
    }

    [OnReset]
    internal static void ResetStatics() => _fallbackFont = null;
}
