using SDL;
using static SDL.SDL3;

namespace Tamber.Engine.Desktop;

/// <summary>What the desktop around the window can tell and do.</summary>
public static unsafe class DesktopShell
{
    /// <summary>The user's first choice of language, such as "en_US" or "de"; null when there is none.</summary>
    public static string? PreferredLocale()
    {
        using SDLPointerArray<SDL_Locale>? locales = SDL_GetPreferredLocales();
        if (locales is not { Count: > 0 })
            return null;
        string? language = PtrToStringUTF8(locales[0].language);
        return PtrToStringUTF8(locales[0].country) is { Length: > 0 } country ? $"{language}_{country}" : language;
    }

    /// <summary>Shows a problem in a box of the desktop's, for a player who started the program from a menu.</summary>
    /// <returns>False where there is no desktop to show it.</returns>
    public static bool ShowProblem(string title, string problem)
    {
        // On X, SDL places the box by the XRandR extension, and crashes where its library is missing.
        if (SystemLibrary.X11.Length > 0 && !SystemLibrary.CanLoad("libXrandr.so.2"))
            return false;
        bool shown =
            SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO)
            && SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, title, problem, null);
        SDL_Quit();
        return shown;
    }

    /// <summary>Hands a web or mail address to the program that the user has for it.</summary>
    /// <returns>Whether one took it.</returns>
    public static bool OpenLink(string address)
    {
        if (SDL_OpenURL(address))
            return true;
        Log.Warning($"A link could not be opened: {SDL_GetError()}");
        return false;
    }

    public static void CopyText(string text)
    {
        if (!SDL_SetClipboardText(text))
            Log.Warning($"A text could not be copied: {SDL_GetError()}");
    }
}
