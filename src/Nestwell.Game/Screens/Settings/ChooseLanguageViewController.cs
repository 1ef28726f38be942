namespace Tamber.Game;

/// <summary>Lets the player pick the game's language, which takes effect at once.</summary>
public sealed class ChooseLanguageViewController : DialogViewController
{
    /// <summary>In the order of the dialog's buttons, which count from 1.</summary>
    private static readonly string[] Codes = ["en", "de", "es", "fr", "it", "pt_br", "zh_hans", "ja", "ko"];

    protected override string TemplatePath => "app/Dialogs/ChooseLanguageDialog";

    public static void Present(ChooseLanguageViewController controller) => controller.Push();

    public static string ConvertNumToLanguageCode(int num) => Codes.ElementAtOrDefault(num - 1) ?? Codes[0];

    public static int ConvertLanguageCodeToNum(string? code) => Math.Max(Array.IndexOf(Codes, code), 0) + 1;

    public void SetLanguage(int num)
    {
        App.User.LanguageCode = ConvertNumToLanguageCode(num);

        // Hidden labels too: the HUD is hidden behind the settings, and would come back in the old language.
        foreach (var root in Scene.Roots)
            root.GetComponentsInChildren<LocalizableText>(true).ForEach(label => label.Refresh());
        Scene.FindComponent<PuzzleView>()?.UpdateLanguage();
        // The balances are numbers, whose grouping follows the language, and the times are in its words; both are
        // written again only when they change.
        HUDView.Current?.RewriteAmounts();
        // A store writes its prices for the player once, when asked for them; the practice store in the game's language.
        App.Store.Fetch();
        Scene.FindComponent<SocialView>()?.RewriteAmounts();
        // The social dialog stays open under the settings that its header opens, and its tab's cards are code's text.
        Scene.FindComponent<SocialView>()?.Refresh();
        // So does the brief of a contest room, beside which the HUD's settings open.
        Scene.FindComponents<SocialContestPanelView>().ForEach(panel => panel.Relabel());
    }

    /// <summary>The dialogs underneath hold texts that code wrote in the old language, so they go too.</summary>
    public override void Hide()
    {
        Scene.FindComponent<PauseView>()?.SceneObject.Destroy();
        Scene.FindComponent<SettingsView>()?.SceneObject.Destroy();
        base.Hide();
    }

    protected override void Configure(Dialog dialog) =>
        dialog.GetRequiredComponent<ChooseLanguageView>().Configure(this);
}
