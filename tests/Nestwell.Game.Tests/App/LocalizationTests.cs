/*
 * Checks the fallbacks behind displayed text: device code to supported language, key to string,
 * and product to price. Each test creates its PlayerWorld before it touches the localization
 * singleton or a product, and disposes it on leaving.
 */
using Tamber.Shop;

namespace Nestwell.Game.Tests;

public sealed class LocalizationTests
{
    [Theory]
    [InlineData("pt_PT", "pt_br")]
    [InlineData("zh_TW", "zh_hans")]
    [InlineData("EN_gb", "en")]
    [InlineData("sv_SE", "en")]
    [InlineData("", "en")]
    [InlineData(null, "en")]
    public void ADeviceLanguageIsKnownByItsFirstLetters(string? code, string expected)
    {
        using var world = new PlayerWorld();

        // Case and region do not matter: EN_gb gives en and zh_TW gives zh_hans. An unsupported,
        // empty or null code gives en.
        Assert.Equal(expected, LocalizationManager.Instance.GetSupportedLanguageCode(code));
    }

    [Fact]
    public void AMissingTextFallsBackToEnglishOrTheBackupAndAnUnknownKeyToTheBackup()
    {
        using var world = new PlayerWorld("de_DE");
        App.Context.strings["PLAY"] = new() { en = "Play", ja = "x" };
        // The stored mark is the full-width U+FF01, yet the expected text ends in an ASCII one, so
        // the lookup has to convert it.
        App.Context.strings["GO"] = new() { en = "Go", de = "Los\uFF01" };
        var texts = LocalizationManager.Instance;

        // PLAY has no German text, so useBackupInstead decides between English and the backup.
        // UNKNOWN takes the backup even without that flag, or an empty string when none is passed.
        Assert.Equal(
            ["Play", "backup", "Los!", "backup", "", ""],
            [
                texts.GetStringForKey("PLAY"),
                texts.GetStringForKey("PLAY", "backup", useBackupInstead: true),
                texts.GetStringForKey("GO", "backup", useBackupInstead: true),
                texts.GetStringForKey("UNKNOWN", "backup"),
                texts.GetStringForKey("UNKNOWN"),
                texts.GetStringForKey(null),
            ]
        );
    }

    [Theory]
    [InlineData("EUR", "ie", "€1.99")]
    [InlineData("EUR", null, "1,99 € (store)")]
    [InlineData("EUR", "", "1,99 € (store)")]
    [InlineData("EUR", "se", "1,99 € (store)")]
    [InlineData("USD", "ie", "1,99 € (store)")]
    public void AEuroPriceIsWrittenForItsCountryAndAnyOtherAsTheStoreWroteIt(
        string currency,
        string? country,
        string expected
    )
    {
        using var world = new PlayerWorld();
        // The raw 1.99 and the store's text differ in form, so the result shows which was used:
        // EUR with ie gives €1.99, while EUR with se gives FormattedPrice.
        var product = new Product(new StoreProductMessage(), new BillingProductDetails("gems", "1.99", "", currency))
        {
            CountryCode = country,
            FormattedPrice = "1,99 € (store)",
        };

        Assert.Equal(expected, product.PriceString);
    }
}
