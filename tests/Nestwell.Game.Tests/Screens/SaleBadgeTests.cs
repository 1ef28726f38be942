using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>The starter pack's rosette, on its offer and on its cell of the gem shop.</summary>
public sealed class SaleBadgeTests : IDisposable
{
    private readonly StagedService _service = new();

    public void Dispose() => _service.Dispose();

    [Theory]
    [MemberData(nameof(FullSize.Languages), MemberType = typeof(FullSize))]
    public void TheDiscountReadsAtFullSizeOnItsRosetteInEveryLanguage(string language)
    {
        using var game = new GameDriver(
            GameSetup.AtLevel(19, player => player.languageCode = language) with
            {
                Service = _service,
            }
        );
        game.PassTitle();
        var offer = game.WaitFor<BundlePackView>();
        game.RunFor(1);
        AssertReadsOnItsRosette(offer.SceneObject.FindRecursively("Sale")!);

        game.Click<BundlePackView>("Close");
        game.WaitUntilGone<BundlePackView>();
        game.RunFor(1);
        game.Click<HUDView>("Gems");
        var cell = game.WaitFor<CurrencyBundlePackView>();
        game.RunFor(1);
        AssertReadsOnItsRosette(cell.SceneObject.FindRecursively("Sale")!);
    }

    private static void AssertReadsOnItsRosette(SceneObject rosette)
    {
        Assert.True(rosette.ActiveInHierarchy);
        FullSize.AssertOn(rosette.FindRecursively("Percent")!.GetRequiredComponent<Label>(), rosette);
    }
}
