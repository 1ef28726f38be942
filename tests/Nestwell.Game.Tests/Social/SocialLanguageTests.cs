/*
 * Checks that texts already on screen change when the player picks another language in the
 * settings opened above them. Each test starts its own game on a shared kind of staged player,
 * compares a room's name with AppStrings, switches to German through the settings, and compares
 * again. AppStrings is asked anew after the switch, so the same key then stands for the German
 * text.
 */
using Nestwell.LocalService;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>The social screens, over which the settings open, when the player changes the language there.</summary>
public sealed class SocialLanguageTests : IDisposable
{
    private readonly StagedService _service = new();

    public void Dispose() => _service.Dispose();

    [Fact]
    public void TheClientsCardsUnderTheSettingsSpeakTheLanguageChosenThere()
    {
        using var game = new GameDriver(SocialPlayers.Of(SocialPlayers.Fame, _service, null));
        game.PassTitle();
        var clients = game.WaitFor<SocialClientListView>();
        game.RunFor(1);
        // Shows that the cards had their names before the switch, so a later match is not just a
        // first filling.
        Assert.Contains(AppStrings.StringForKey("ROOM:NAME:51"), Names(clients));

        game.Click("Settings");
        game.WaitFor<SettingsView>();
        game.Click<SettingsView>("Language");
        game.Click<ChooseLanguageView>("de");
        game.WaitUntilGone<ChooseLanguageView>();
        game.RunFor(1);

        Assert.Equal("de", App.User.LanguageCode);
        Assert.Contains(AppStrings.StringForKey("ROOM:NAME:51"), Names(clients));
        Assert.Contains(AppStrings.StringForKey("ROOM:NAME:99"), Names(clients));
    }

    [Fact]
    public void AContestRoomsBriefSpeaksTheLanguageChosenFromTheHud()
    {
        using var game = new GameDriver(SocialPlayers.Of(SocialPlayers.Fame, _service, null));
        game.PassTitle();
        game.WaitFor<SocialClientListView>();
        game.OpenTab(SocialViewState.Contest);
        game.Click("ContestsHint");
        game.EnterContest();
        game.RunFor(1);
        game.Click("Invisible Button");
        var brief = game.WaitFor<SocialContestPanelView>();
        game.RunFor(1);
        // Finds the label at each call, so the second check reads what the brief shows after the
        // switch and not an earlier text.
        string Name() => brief.SceneObject.FindRecursively("Name")!.GetComponent<Label>()!.Text;
        Assert.Equal(AppStrings.StringForKey("ROOM:NAME:81"), Name());

        game.Click("Settings");
        game.WaitFor<SettingsView>();
        game.Click<SettingsView>("Language");
        game.Click<ChooseLanguageView>("de");
        game.WaitUntilGone<ChooseLanguageView>();

        Assert.Equal(AppStrings.StringForKey("ROOM:NAME:81"), Name());
    }

    /// <summary>
    /// Hidden labels are left out, so a name counts only if the player can see its card.
    /// </summary>
    private static List<string> Names(Component tab) =>
        [
            .. tab.GetComponentsInChildren<Label>()
                .Where(label => label.SceneObject.ActiveInHierarchy && label.Name == "Name")
                .Select(label => label.Text),
        ];
}
