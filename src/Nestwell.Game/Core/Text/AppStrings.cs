using System.Globalization;

namespace Tamber.Core;

/// <summary>Player-facing texts and numbers in the active language.</summary>
public static class AppStrings
{
    private static CultureInfo Culture => LocalizationManager.Instance.GetCultureInfo() ?? CultureInfo.CurrentCulture;

    /// <summary>The key's text, filled with the arguments; empty when neither content nor defaults know the key.</summary>
    public static string StringForKey(string? key, params object?[]? args)
    {
        string text = LocalizationManager.Instance.GetStringForKey(key);
        if (text == "" && key is not null)
            text = AppConfig.strings.GetValueOrDefault(key, "");
        if (args.IsEmpty())
            return text;
        try
        {
            return string.Format(Culture, text, args);
        }
        catch (FormatException)
        {
            Log.Error($"The placeholders of the text \"{key}\" do not fit its {args.Length} arguments.");
            return text;
        }
    }

    public static string StringForNumber(int number) => number.ToString("n0", Culture);
}
