/*
 * Opens stock views one at a time on an otherwise empty ViewStage and saves a picture of each.
 * Every entry supplies just a name and an action that opens something; Of wraps them with the
 * stage, the settling and the saving.
 */
namespace Nestwell.Tools;

/// <summary>The kit, and the stock dialogs with texts of several lengths and scripts.</summary>
internal sealed class KitShots : IShotSet
{
    private const string German =
        "Die Zimmereinrichtungsvorschläge konnten nicht geladen werden. Bitte überprüfe deine Internetverbindung "
        + "und versuche es später noch einmal.";

    public IEnumerable<Shot> Shots =>
        [
            Of("kit/gallery", () => ViewManager.Main.Create("kit/gallery", view => view.SetActive(true))),
            Of("kit/german", () => Ask("Keine Verbindung", German, "Noch mal", "Abbrechen")),
            Of(
                "kit/japanese",
                () =>
                    Ask(
                        "接続エラー",
                        "お部屋のデザインを読み込めませんでした。通信環境を確認して、もう一度お試しください。",
                        "もう一度試す",
                        "キャンセル"
                    )
            ),
            Of("kit/processing", () => ProcessingViewController.Present(new("app/Dialogs/ProcessingViewDialog"))),
            Of("kit/toasts", ShowToasts),
        ];

    /// <summary>
    /// The action is run inside the delegate because it needs the stage to exist first. Settling
    /// comes before saving, so that opening animations are over. One name serves as both the shot's
    /// and the picture's.
    /// </summary>
    private static Shot Of(string name, Action open) =>
        new(
            name,
            studio =>
            {
                using var stage = new ViewStage(studio);
                open();
                stage.Settle();
                studio.Save(name);
            }
        );

    private static void Ask(string header, string message, string yes, string no) =>
        MessageViewController.Present(new(header, message, "kit/question", yes, no, showCloseButton: true));

    /// <summary>
    /// Both texts are presented before the stage settles and so share one picture; offsets of 50
    /// and -50 keep them 100 units apart.
    /// </summary>
    private static void ShowToasts()
    {
        FloatingTextViewController.Present(
            new UISpaceFloatingTextViewController(
                "app/FloatingText",
                new(0, 50, 0),
                AppStrings.StringForKey("OPTIONS:NOT_ENOUGH_COINS")
            )
        );
        FloatingTextViewController.Present(
            new UISpaceFloatingTextViewController(
                "app/FloatingTextWhite",
                new(0, -50, 0),
                AppStrings.StringForKey("GENERIC_WORD:COINS_ADDED", AppStrings.StringForNumber(250))
            )
        );
    }
}
