using Nestwell.Tools;
using Tamber.Engine.Desktop;

namespace Nestwell.Game.Tests;

/// <summary>What the offer of more moves says when a level has stopped short of its goal.</summary>
public sealed class ExtraMovesOfferTests
{
    private const int Level = 8;

    private static GameController Conductor => GameController.Instance;

    /// <summary>A doom tile's blast is told in the same words in every language; running out of moves is translated.</summary>
    [Theory]
    [InlineData("de_DE", true, "Timer ran out!")]
    [InlineData("ja_JP", true, "Timer ran out!")]
    [InlineData("de_DE", false, "Keine Züge mehr!")]
    [InlineData("ja_JP", false, "手数切れ!")]
    public void TheHeadlineSaysWhatStoppedTheLevel(string locale, bool doomExploded, string headline)
    {
        using var game = EnterLevel(GameSetup.AtLevel(Level) with { Locale = locale });

        if (doomExploded)
            Conductor.IsDoomExploded = true;
        else
            Conductor.UseAllMoves();
        game.WaitFor<LevelLoseUpsellView>();

        Assert.Equal(headline, game.TextOf("Heading/Title"));
    }

    [Theory]
    [MemberData(nameof(FullSize.Languages), MemberType = typeof(FullSize))]
    public void ItsBuyButtonKeepsItsWordAndPriceAtFullSizeInEveryLanguage(string language)
    {
        // Measured with the game's own typeface, whose words run wider than the estimate.
        using var fonts = new SkiaFontProvider();
        using var game = EnterLevel(
            GameSetup.AtLevel(Level, player => player.languageCode = language) with
            {
                Services = [fonts],
            }
        );
        Conductor.UseAllMoves();
        var buy = game.WaitFor<LevelLoseUpsellView>().SceneObject.FindRecursively("Buy")!;
        game.RunFor(1);

        var texts = buy.GetComponentsInChildren<Label>();
        Assert.Equal(2, texts.Count);
        Assert.All(texts, text => FullSize.AssertOn(text, buy));
    }

    /// <summary>The goals still missing and the price, and neither the moves on sale nor the gems to pay with.</summary>
    [Fact]
    public void TheOfferShowsTheMissingGoalsAndThePriceOnly()
    {
        using var game = EnterLevel(GameSetup.AtLevel(Level));
        (GameState.Instance.User.freeGems, GameState.Instance.User.paidGems) = (1234, 0);
        var item = App.Context.puzzleItems[AppConfig.ExtraMovesItemId];

        Conductor.UseAllMoves();
        var offer = game.WaitFor<LevelLoseUpsellView>();
        game.RunFor(1);
        var shown = offer
            .SceneObject.GetComponentsInChildren<Label>()
            .Where(label => label.SceneObject.ActiveInHierarchy)
            .Select(label => label.Text)
            .ToList();

        Assert.Contains(item.favorCost.ToInvariant(), shown);
        Assert.DoesNotContain(
            shown,
            text => text.Contains('+' + item.bonusAmount.ToInvariant(), StringComparison.Ordinal)
        );
        Assert.DoesNotContain(AppStrings.StringForNumber(App.User.Gems), shown);
    }

    /// <summary>
    /// Under the two-step coin rules a coin level first offers its moves with the coins doubled, at the higher price,
    /// and once those are bought, moves alone at the lower one.
    /// </summary>
    [Fact]
    public void ACoinLevelOffersDoubledCoinsFirstAndThenMovesAlone()
    {
        const int CoinLevel = 40;
        var setup = GameSetup.AtLevel(
            CoinLevel,
            player => (player.experiments[508], player.freeGems) = (new() { id = 508, variant = 6 }, 1000)
        );
        using var game = new GameDriver(setup);
        game.SkipTutorialOf(CoinLevel);
        game.PassTitle();
        game.WaitUntilGone<LoadingFullScreenView>();
        game.EnterLevel(CoinLevel);
        Assert.NotNull(Conductor.Game.CoinGoal);
        var (doubled, alone) = (App.Context.puzzleItems[1027], App.Context.puzzleItems[1026]);

        foreach (var item in new[] { doubled, alone })
        {
            int gems = App.User.Gems;
            Conductor.UseAllMoves();
            var offer = game.WaitFor<LevelLoseUpsellView>().SceneObject;
            game.RunFor(1);
            Assert.Equal(
                (item.favorCost.ToInvariant(), item == doubled, item == alone),
                (
                    game.TextOf("Buy/Price"),
                    offer.FindRecursively("Doubled")!.ActiveInHierarchy,
                    offer.FindRecursively("MovesOnly")!.ActiveInHierarchy
                )
            );

            game.Click<LevelLoseUpsellView>("Buy");
            game.WaitUntilGone<LevelLoseUpsellView>();
            game.WaitUntil(() => Conductor.IsPlaying() && Conductor.MovesLeft() == item.bonusAmount);
            Assert.Equal(gems - item.favorCost, App.User.Gems);
        }
    }

    private static GameDriver EnterLevel(GameSetup setup)
    {
        var game = new GameDriver(setup);
        game.PlayLevelFromTheTitle(Level);
        return game;
    }
}
