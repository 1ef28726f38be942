/*
 * Starts the game once per locale and checks how the store writes one product's price there.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class PriceTests
{
    [Theory]
    [InlineData("en_US", "$0.99")]
    [InlineData("de_DE", "0,99 $")]
    [InlineData("ja_JP", "$0.99")]
    public void TheShopWritesItsPricesAsThePlayersLanguageDoes(string locale, string handful)
    {
        using var game = new GameDriver(GameSetup.AtLevel(8) with { Locale = locale });
        game.PassTitle();
        game.WaitUntil(() => App.Store.Products.Count > 0);

        // A no-break space becomes a plain one, so a German price can match "0,99 $" as typed
        // above.
        Assert.Equal(handful, App.Store.GetProduct("ex.fenlow.nwrevamp.favor.1")!.PriceString.Replace('\u00a0', ' '));
    }
}
