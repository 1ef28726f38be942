using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>The language dialog of the settings: the language it marks, and the choice kept with the player.</summary>
public sealed class LanguageChoiceTests
{
    /// <summary>
    /// Before any choice the dialog marks the language that the device speaks, or English for one the game lacks. A
    /// choice reads at once and is still the game's language, and the one marked, after a restart.
    /// </summary>
    [Theory]
    [InlineData("pt_BR", "pt_br")]
    [InlineData("de_DE", "de")]
    [InlineData("sv_SE", "en")]
    public void TheDialogMarksTheDevicesLanguageUntilAChoiceThatOutlivesARestart(string device, string marked)
    {
        using var folder = new TemporaryFolder();
        using (var game = Start(GameSetup.AtLevel(3) with { DataDirectory = folder.Path, Locale = device }))
        {
            Assert.Equal([marked], MarkedLanguages());

            game.Click<ChooseLanguageView>("zh_hans");
            game.WaitUntilGone<ChooseLanguageView>();
            game.RunFor(1);
            Assert.Equal("开始", PlayLabel());
        }

        using (var game = Start(new() { DataDirectory = folder.Path, Locale = device }))
        {
            Assert.Equal(("zh_hans", "开始"), (App.User.LanguageCode, PlayLabel()));
            Assert.Equal(["zh_hans"], MarkedLanguages());
        }
    }

    private static GameDriver Start(GameSetup setup)
    {
        var game = new GameDriver(setup);
        game.PassTitle();
        game.WaitUntil(() => !ViewPresentationManager.Instance.IsPresenting());
        game.Click<HUDView>("Settings");
        game.Click<SettingsView>("Language");
        game.WaitFor<ChooseLanguageView>();
        game.RunFor(0.5f);
        return game;
    }

    private static string[] MarkedLanguages() =>
        [
            .. Scene
                .FindComponent<ChooseLanguageView>()!
                .languageCheckmarks.Where(mark => mark.ActiveInHierarchy)
                .Select(mark => mark.Transform.Parent!.SceneObject.Name),
        ];

    private static string PlayLabel() =>
        HUDView
            .Current!.SceneObject.FindRecursively("Play")!
            .GetComponentsInChildren<LocalizableText>(true)[0]
            .GetComponent<Label>()!
            .Text;
}
