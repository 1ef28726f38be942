namespace Tamber.Engine;

/// <summary>The fonts that labels use.</summary>
public static class Fonts
{
    private static readonly EstimatedFontProvider Estimated = new();

    public static IFontProvider Provider => World.Service<IFontProvider>() ?? Estimated;

    /// <summary>The text's language tag ("ja", "zh-Hans"), which decides the regional form of Han characters.</summary>
    public static string Language { get; set; } = "en";

    [OnReset]
    private static void ResetStatics() => Language = "en";
}
