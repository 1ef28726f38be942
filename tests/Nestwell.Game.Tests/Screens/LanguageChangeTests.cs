using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>
/// A language chosen in the settings: every text on screen then reads as it does for a player whose game started in
/// that language, who took the same steps. Prices, countdowns and balances are written by code, not by the
/// templates' keys, and were the texts left in the old language or its number format.
/// </summary>
public sealed class LanguageChangeTests
{
    public static TheoryData<string> Screens =>
        [
            "shop", // the gem packs' and the bundle's prices, the balances
            "offer", // the bundle offer's price, its price before the discount and its time left
            "tickets", // the episode's time left under the tickets, in days and hours, written again only on the hour
            "level card", // the treasure hunt's time left on the card
            "room list", // the episode's room, opened from the tickets, and its time left on its card
            "pause", // the level's own screen and its pause
        ];

    [Theory]
    [MemberData(nameof(Screens))]
    public void AScreenOpenedAfterTheChangeReadsAsInAGameStartedInThatLanguage(string screen)
    {
        var chosen = TextsOnScreen(screen, "en_US");
        var started = TextsOnScreen(screen, "de_DE");

        Assert.Equal(started, chosen);
    }

    /// <summary>The texts of the active labels, by path, after the player chose German on the way to the screen.</summary>
    private static List<string> TextsOnScreen(string screen, string locale)
    {
        using var service = new StagedService();
        var setup = screen switch
        {
            "tickets" or "room list" => EventPlayers.ForEpisode(service),
            "level card" => EventPlayers.ForChests(service),
            _ => GameSetup.AtLevel(19, player => (player.coins, player.freeGems) = (123_456, 4_321)) with
            {
                Service = service,
            },
        };
        using var game = new GameDriver(setup with { Locale = locale });
        EventPlayers.SkipEpisodeHints();
        game.PassTitle();
        game.WaitUntil(() => App.Store.Products.Count > 0);
        game.RunFor(4);
        // What the home offers on the way in (the bundle, an event's news) is put off.
        while (ViewPresentationManager.Instance.IsPresenting())
        {
            game.PressBack();
            game.RunFor(2);
        }

        if (screen == "pause")
        {
            game.SkipTutorialOf(App.User.Level);
            game.EnterLevel(App.User.Level);
            game.PressBack();
            game.Click<PauseView>("Settings");
        }
        else
            game.Click<HUDView>("Settings");
        PickGermanInTheSettings(game);

        switch (screen)
        {
            case "shop":
                game.Click<HUDView>("Gems");
                game.WaitFor<CurrencyItemView>();
                break;
            case "offer":
                game.Click<HUDView>("Offer");
                game.WaitFor<BundlePackView>();
                break;
            case "room list":
                game.Click<HUDView>("Tickets");
                game.WaitFor<EpisodeView>();
                break;
            case "level card":
                game.Click<HUDView>("Play");
                game.WaitFor<LevelStartView>();
                break;
            case "pause":
                game.PressBack();
                game.WaitFor<PauseView>();
                break;
        }
        game.RunFor(1);
        return
        [
            .. Scene
                .FindComponents<Label>()
                .Where(label => label.SceneObject.ActiveInHierarchy)
                .Select(label => $"{label.Transform.Path}: {label.Text}")
                .Order(StringComparer.Ordinal),
        ];
    }

    /// <summary>From the settings on show, the player picks German, and the game takes a second to follow.</summary>
    internal static void PickGermanInTheSettings(GameDriver game)
    {
        game.Click<SettingsView>("Language");
        game.Click<ChooseLanguageView>("de");
        game.WaitUntilGone<ChooseLanguageView>();
        game.WaitUntilGone<Dialog>();
        game.RunFor(1);
    }
}
