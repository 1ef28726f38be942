/*
 * Picks the active language from the configuration, the player's choice or the device, and turns
 * keys into text through the merged string table of App.Context. Codes are matched by
 * FindLanguage, which ends at English, so the active language is one of the codes in Languages.
 * The language is worked out again at each lookup, so a changed choice shows at the next call.
 * Narrator lines are built as messages that carry only a key, and their text is looked up when it
 * is read.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Tamber.Game;

/// <summary>Decides the active language and looks texts up in it.</summary>
public sealed class LocalizationManager
{
    public const string English = "en";

    /// <summary>
    /// Serves as the speaker's name, as the end of its "CHARACTER:" key and as the start of its
    /// image path.
    /// </summary>
    private const string Narrator = "Vuvir";

    // A language is recognised by the first two letters of its code.
    private static readonly (string Code, string Culture)[] Languages =
    [
        (English, "en-US"),
        ("de", "de-DE"),
        ("es", "es-ES"),
        ("fr", "fr-FR"),
        ("it", "it-IT"),
        ("ja", "ja-JP"),
        ("ko", "ko-KR"),
        ("zh_hans", "zh-CN"),
        ("pt_br", "pt-BR"),
    ];

    /// <summary>
    /// Keyed by country, not language. Each culture here must use the euro, because the price
    /// format takes its currency symbol from the culture.
    /// </summary>
    private static readonly Dictionary<string, string> EuroCultures = new(StringComparer.OrdinalIgnoreCase)
    {
        ["de"] = "de-DE",
        ["es"] = "es-ES",
        ["fr"] = "fr-FR",
        ["it"] = "it-IT",
        ["pt"] = "pt-PT",
        ["gr"] = "el-GR",
        ["nl"] = "nl-NL",
        ["ie"] = "en-IE",
        ["at"] = "de-AT",
        ["be"] = "nl-BE",
        ["fi"] = "fi-FI",
    };

    public static LocalizationManager Instance { get; } = new();
    public static IEnumerable<string> LanguageCodes => Languages.Select(language => language.Code);

    public string LanguageCode
    {
        // The order matters: switched-off localization beats the debug language, which beats the
        // player's choice, and the device's language counts only when the player has chosen none.
        get
        {
            if (!AppConfig.IsLocalizationEnabled)
                return English;
            if (AppConfig.DEBUG_MODE && AppConfig.DEBUG_LANGUAGE_CODE != "")
                return GetSupportedLanguageCode(AppConfig.DEBUG_LANGUAGE_CODE);

            string? chosen = App.User.LanguageCode;
            return GetSupportedLanguageCode(string.IsNullOrEmpty(chosen) ? DeviceUtils.Instance.LanguageCode : chosen);
        }
    }

    public bool IsEnglish => LanguageCode == English;
    public bool IsCJK => LanguageCode is "ja" or "ko" or "zh_hans";

    /// <summary>
    /// "pt-PT" gives "pt_br" and "zh-TW" gives "zh_hans"; null or an unlisted language gives "en".
    /// </summary>
    public string GetSupportedLanguageCode(string? code) => FindLanguage(code).Code;

    /// <summary>
    /// The key's text in the active language. Without one it is the English text, or the backup when
    /// <paramref name="useBackupInstead"/> is set or the key is unknown.
    /// </summary>
    public string GetStringForKey(string? key, string? backupText = null, bool useBackupInstead = false)
    {
        // For an unknown key there is no English text to use, so the backup is returned whatever
        // useBackupInstead says.
        if (App.Context.strings.GetValueOrDefault(key) is not { } row)
            return backupText ?? "";

        string? text = row.GetValue(LanguageCode);
        if (!string.IsNullOrEmpty(text))
            return ReplaceOddCharacters(text);
        // For a known key without a translation, the backup is used only when asked for; otherwise
        // it is ignored in favour of English.
        return (useBackupInstead ? backupText : row.en) ?? "";
    }

    /// <summary>
    /// Turns the full-width exclamation and question marks into their ASCII forms.
    /// </summary>
    [return: NotNullIfNotNull(nameof(text))]
    public string? ReplaceOddCharacters(string? text) => text?.Replace('\uFF01', '!').Replace('\uFF1F', '?');

    public CultureInfo? GetCultureInfo() => FindCulture(FindLanguage(LanguageCode).Culture);

    public CultureInfo? GetCultureInfoFromCountryCode(string? countryCode) =>
        EuroCultures.GetValueOrDefault(countryCode) is { } name ? FindCulture(name) : null;

    public string GetPriceStringForStoreProduct(StoreProduct storeProduct)
    {
        // Euro prices follow the habits of the store's country: 4.99 becomes "4,99 €" for "de" but
        // "€4.99" for "ie". Other currencies and unlisted countries keep the store's own text.
        if (
            storeProduct.CurrencyCode == "EUR"
            && GetCultureInfoFromCountryCode(storeProduct.CountryCode) is { } culture
        )
            return storeProduct.NumericPrice.ToString("C2", culture);
        return string.IsNullOrEmpty(storeProduct.FormattedPrice) ? storeProduct.Price : storeProduct.FormattedPrice;
    }

    /// <summary>How far the top of a system-font label moves to line up with the label that it replaces.</summary>
    public Vector2 GetTextOffsetMax(Alignment alignment, float height) =>
        IsTop(alignment) || IsBottom(alignment) ? Vector2.Zero : new(0, height * (IsCJK ? 0.2f : 0.25f));

    /// <summary>The same for the label's bottom.</summary>
    public Vector2 GetTextOffsetMin(Alignment alignment, float height) =>
        IsBottom(alignment) ? new(0, height * (IsCJK ? 0.1f : 0.125f)) : Vector2.Zero;

    public string? GetCellCTAName(CellMessage cell)
    {
        // Cell 12003 gives "CN:12003", and its variant 2 gives "CN:12003:V2".
        string key = cell.variant > 0 ? $"CN:{cell.id}:V{cell.variant}" : $"CN:{cell.id}";
        return App.Context.GetRoom(cell.expansionID) is { } room ? room.GetStringForKey(key) : GetStringForKey(key);
    }

    public string GetLeftConversationName(ConversationMessage conv) => SpeakerName(conv.leftName);

    public string GetRightConversationName(ConversationMessage conv) => SpeakerName(conv.rightName);

    /// <summary>
    /// The three staging modes pass whatever their text, and English is taken as present without a
    /// lookup.
    /// </summary>
    public bool HasTranslatedNarrative(ConversationMessage conv) =>
        conv.mode is "blueprint" or "curtain" or "camera" || IsEnglish || !string.IsNullOrEmpty(conv.MessageText);

    public ConversationMessage GetLTEStartNarrative1(ConversationMessage blueprintMessage) =>
        NarratorLine(blueprintMessage, "pre", "LTE:NARRATIVE_TUTORIAL_1");

    public ConversationMessage GetLTEStartNarrative2(ConversationMessage blueprintMessage) =>
        NarratorLine(blueprintMessage, "pre", "LTE:NARRATIVE_TUTORIAL_2");

    public ConversationMessage GetExpansionStartNarrative(ConversationMessage blueprintMessage) =>
        NarratorLine(blueprintMessage, "pre", "NARRATIVE:ROOM_START");

    public ConversationMessage GetExpansionCompleteNarrative(ConversationMessage curtainMessage) =>
        NarratorLine(curtainMessage, "post", "NARRATIVE:ROOM_END");

    /// <summary>
    /// Only two letters are compared, so a second language that starts with the same two would
    /// never be found. A null code matches nothing and ends at the first entry, which must
    /// therefore stay English.
    /// </summary>
    private static (string Code, string Culture) FindLanguage(string? code)
    {
        foreach (var language in Languages)
        {
            if (code.AsSpan().StartsWith(language.Code.AsSpan(0, 2), StringComparison.OrdinalIgnoreCase))
                return language;
        }
        return Languages[0];
    }

    /// <summary>
    /// A culture that the system does not know becomes null, which lets the price code fall back to
    /// the store's text.
    /// </summary>
    private static CultureInfo? FindCulture(string name)
    {
        try
        {
            return CultureInfo.GetCultureInfo(name);
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }

    private static bool IsTop(Alignment alignment) =>
        alignment is Alignment.TopLeft or Alignment.Top or Alignment.TopRight;

    private static bool IsBottom(Alignment alignment) =>
        alignment is Alignment.BottomLeft or Alignment.Bottom or Alignment.BottomRight;

    /// <summary>
    /// Keeps the source's id, so that MessageText looks the key up through the same room.
    /// </summary>
    private static ConversationMessage NarratorLine(ConversationMessage source, string mode, string key) =>
        new()
        {
            id = source.id,
            mode = mode,
            rightCharacterImagePath = Narrator + "_Happy",
            rightName = Narrator,
            messageKey = key,
        };

    /// <summary>
    /// An unknown character is shown by the raw name from the conversation.
    /// </summary>
    private string SpeakerName(string? name) => GetStringForKey("CHARACTER:" + name, name);
}
