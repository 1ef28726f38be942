using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class BalancesTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void ATallDialogAndALevelCardWithTheTreasureStripFitWholeBelowTheBalances(int width, int height)
    {
        using var service = new StagedService();
        var setup = EventPlayers.ForChests(service) with { Prepare = () => Screen.Resize(width, height) };
        using var game = new GameDriver(setup);
        EventPlayers.SkipEpisodeHints();
        game.PassTitle();
        var popup = game.WaitFor<ChestEventPopupView>();
        game.RunFor(1f);
        AssertBetweenBalancesAndBottom(popup.SceneObject, "Panel", height);

        // The strip hangs below the card's panel, and the card must make room for it.
        game.Click<ChestEventPopupView>("Enter");
        var card = game.WaitFor<LevelStartView>();
        game.RunFor(1f);
        AssertBetweenBalancesAndBottom(card.SceneObject, "Chest", height);
    }

    /// <summary>The offer's button hangs below the balances at the top right, where a dialog's close button would be.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void ADialogsCloseButtonStandsClearOfTheOffersButton(int width, int height)
    {
        using var service = new StagedService();
        using var game = new GameDriver(
            GameSetup.AtLevel(19) with
            {
                Service = service,
                Prepare = () => Screen.Resize(width, height),
            }
        );
        EventPlayers.SkipEpisodeHints();
        game.PassTitle();
        var dialog = game.WaitFor<BundlePackView>();
        game.RunFor(1f);
        var offer = HUDView.Current!.HangingOffer()!.Value;
        var close = ((RectTransform)dialog.SceneObject.FindRecursively("Close")!.Transform).GetWorldRect();

        Assert.True(
            close.YMax < offer.Y || close.XMax < offer.X,
            $"the close button at {close} meets the offer's button at {offer}"
        );
        AssertBetweenBalancesAndBottom(dialog.SceneObject, "Panel", height);
    }

    private static void AssertBetweenBalancesAndBottom(SceneObject dialog, string lowest, int height)
    {
        var heading = Span(dialog.FindRecursively("Heading")!);
        var gems = Span(HUDView.Current!.SceneObject.FindRecursively("Gems")!);
        Assert.True(heading.Top > gems.Bottom, $"The heading reaches {heading.Top}, the gems start at {gems.Bottom}");
        float bottom = Span(dialog.FindRecursively(lowest)!).Bottom;
        Assert.True(bottom <= height, $"{lowest} ends at {bottom} on a screen {height} high");
    }

    /// <summary>An object's extent in screen pixels, counted down from the top.</summary>
    private static (float Top, float Bottom) Span(SceneObject target)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)target.Transform).GetWorldCorners(corners);
        float low = MathF.Min(corners[0].Y, corners[1].Y),
            high = MathF.Max(corners[0].Y, corners[1].Y);
        return (Screen.Height - high, Screen.Height - low);
    }
}
