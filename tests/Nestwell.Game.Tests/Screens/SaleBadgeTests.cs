/*
 * Checks that discount and tag labels fit at full size in each language that FullSize.Languages
 * supplies. Each test starts a game through Start, which puts the language into the player before
 * the title is passed, then opens the shop from the HUD's gems button. The rosette is measured
 * twice, on the offer and on its cell in the shop, while the tags are gathered from the currency
 * items on show.
 */
using Nestwell.Tools;
using Tamber.Engine.Desktop;

namespace Nestwell.Game.Tests;

/// <summary>What the shop pins to its offers: the starter pack's rosette, on its offer and its cell, and the packs' tags.</summary>
public sealed class SaleBadgeTests : IDisposable
{
    private readonly StagedService _service = new();
    private readonly SkiaFontProvider _fonts = new();

    public void Dispose()
    {
        _fonts.Dispose();
        _service.Dispose();
    }

    [Theory]
    [MemberData(nameof(FullSize.Languages), MemberType = typeof(FullSize))]
    public void TheDiscountReadsAtFullSizeOnItsRosetteInEveryLanguage(string language)
    {
        using var game = Start(19, language);
        var offer = game.WaitFor<BundlePackView>();
        game.RunFor(1);
        AssertReadsOnItsRosette(offer.SceneObject.FindRecursively("Sale")!);

        // At level 19 the offer comes up by itself after the title, so it is closed and gone
        // before the HUD is clicked.
        game.Click<BundlePackView>("Close");
        game.WaitUntilGone<BundlePackView>();
        game.RunFor(1);
        game.Click<HUDView>("Gems");
        var cell = game.WaitFor<CurrencyBundlePackView>();
        game.RunFor(1);
        AssertReadsOnItsRosette(cell.SceneObject.FindRecursively("Sale")!);
    }

    [Theory]
    [MemberData(nameof(FullSize.Languages), MemberType = typeof(FullSize))]
    public void ThePacksTagsReadAtFullSizeInEveryLanguage(string language)
    {
        using var game = Start(8, language);
        game.RunFor(1);
        game.Click<HUDView>("Gems");
        game.WaitFor<CurrencyItemView>();
        game.RunFor(1);

        var tags = Scene
            .FindComponents<CurrencyItemView>()
            .SelectMany(pack =>
                new[] { pack.SceneObject.FindRecursively("Popular")!, pack.SceneObject.FindRecursively("Best")! }
            )
            .Where(tag => tag.ActiveInHierarchy)
            .ToList();
        // Both tags are looked up on each pack and the inactive ones dropped; without this count,
        // Assert.All would pass on an empty list.
        Assert.Equal(2, tags.Count);
        Assert.All(tags, tag => FullSize.AssertOn(tag.FindRecursively("Title")!.GetRequiredComponent<Label>(), tag));
    }

    private GameDriver Start(int level, string language)
    {
        var game = new GameDriver(
            GameSetup.AtLevel(level, player => player.languageCode = language) with
            {
                Service = _service,
                Services = [_fonts],
            }
        );
        game.PassTitle();
        return game;
    }

    private static void AssertReadsOnItsRosette(SceneObject rosette)
    {
        // An inactive rosette can still be found by name, so its visibility is checked before its
        // label.
        Assert.True(rosette.ActiveInHierarchy);
        FullSize.AssertOn(rosette.FindRecursively("Percent")!.GetRequiredComponent<Label>(), rosette);
    }
}
