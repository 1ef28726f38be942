using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class SupportTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ContactUsWritesAMailOrWhereNoProgramTakesItShowsTheAddressToCopy(bool linksOpen)
    {
        using var game = new GameDriver(GameSetup.AtLevel(4) with { LinksOpen = linksOpen });
        App.State.supportID = "K7Q2";
        game.PassTitle();

        game.Click<HUDView>("Settings");
        game.Click<SettingsView>("Contact");
        game.RunFor(0.5f);

        Assert.StartsWith("mailto:" + AppConfig.SupportEmail, Assert.Single(game.OpenedLinks));
        Assert.Equal(!linksOpen, game.IsShowing<MessageView>());
        if (linksOpen)
            return;
        Assert.Contains(AppConfig.SupportEmail, game.TextOf("Message"));
        game.Click<MessageView>("Positive");
        game.WaitUntilGone<MessageView>();
        Assert.Equal([AppConfig.SupportEmail], game.CopiedTexts);
        Assert.True(game.IsShowing<SettingsView>());
    }
}
