namespace Tamber.Engine;

/// <summary>The fonts that labels use.</summary>
public static class Fonts
{
    private static readonly EstimatedFontProvider Estimated = new();

    public static IFontProvider Provider => World.Service<IFontProvider>() ?? Estimated;

    /// <summary>Gives the texts' language tag ("ja-JP"), which decides the regional form of Han characters.</summary>
    public static Func<string?>? LanguageSource { private get; set; }

    public static string Language => LanguageSource?.Invoke() ?? "en";

    [OnReset]
    internal static void ResetStatics() => LanguageSource = null;
}
