using Nestwell.LocalService;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>The social dialog, whose header opens the settings over it, when the player changes the language there.</summary>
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

    private static List<string> Names(Component tab) =>
        [
            .. tab.GetComponentsInChildren<Label>()
                .Where(label => label.SceneObject.ActiveInHierarchy && label.Name == "Name")
                .Select(label => label.Text),
        ];
}
