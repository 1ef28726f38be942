/*
 * Looks up a key's text in AppStrings and hands it to the FontController on the same object, which
 * picks between the normal label and the fallback. Creation runs Refresh, and a later call repeats
 * the lookup under the language then in use. The settings go to the FontController before the
 * text, because its text setter reads AlwaysDownGrade while choosing the label.
 */
namespace Tamber.UI;

/// <summary>Shows the text of a key on the label beside it, and again when the language changes.</summary>
public sealed class LocalizableText : Component
{
    public string LocalizationKey = "";
    public bool bypassLocalization;
    public bool dynamicTextRequiringLocalization;
    public bool alwaysDowngradeFont;
    public bool skipDowngradeOffset;
    public bool autosizeCJK;
    public int downgradeCJKFontSize;
    public int downgradeFIGSFontSize;
    public FontStyle downgradeFontStyle;
    public float downgradeLineSpacing;
    public string? downgradeFontColor;

    private FontController? _fontController;

    public FontController FontController => _fontController ??= SceneObject.GetOrAddComponent<FontController>();

    public bool HasValidKey() => LocalizationKey.Length > 1;

    public void Refresh()
    {
        // Done before the early return, so text that other code assigns under bypassLocalization
        // or an empty key still follows these settings.
        PushFallbackSettings();
        if (bypassLocalization || LocalizationKey.Length == 0)
            return;

        string localizedText = AppStrings.StringForKey(LocalizationKey);
        // An empty result leaves the label's current text in place.
        if (localizedText.Length == 0)
            Log.Warning("Localized Text not found for Key: " + LocalizationKey);
        else
            FontController.text = localizedText;
    }

    protected override void OnCreate() => Refresh();

    private void PushFallbackSettings()
    {
        var font = FontController;
        // These two flags are forced off in English and AutosizeCJK needs a CJK language; the
        // values below pass through unchanged.
        font.AlwaysDownGrade = alwaysDowngradeFont && !LocalizationManager.Instance.IsEnglish;
        font.SkipDownGradeOffset = skipDowngradeOffset && !LocalizationManager.Instance.IsEnglish;
        font.AutosizeCJK = autosizeCJK && LocalizationManager.Instance.IsCJK;
        font.DowngradeCJKFontSize = downgradeCJKFontSize;
        font.DowngradeFIGSFontSize = downgradeFIGSFontSize;
        font.DowngradeFontStyle = downgradeFontStyle;
        font.DowngradeLineSpacing = downgradeLineSpacing;
        font.DowngradeFontColor = downgradeFontColor;
    }
}
