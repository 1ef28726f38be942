using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>The home's balances when the player chooses another language in the settings.</summary>
public sealed class HudLanguageTests
{
    [Fact]
    public void TheBalancesAreWrittenInTheNumberFormatOfTheLanguageChosen()
    {
        using var game = new GameDriver(GameSetup.AtLevel(3));
        game.PassTitle();
        App.User.Coins = 12345;
        game.RunFor(1);
        Assert.Equal("12,345", game.TextOf("Bar/Coins"));

        game.Click<HUDView>("Settings");
        LanguageChangeTests.PickGermanInTheSettings(game);

        Assert.Equal("12.345", game.TextOf("Bar/Coins"));
    }
}
