using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class BalancesTests
{
    [Theory]
    [MemberData(nameof(ScreenSizes.Layouts), MemberType = typeof(ScreenSizes))]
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

        // The strip hangs below the card's panel and the stars stand above its heading: the card makes room for both.
        game.Click<ChestEventPopupView>("Enter");
        var card = game.WaitFor<LevelStartView>();
        game.RunFor(1f);
        AssertBetweenBalancesAndBottom(card.SceneObject, "Chest", height, highest: "Star2");
    }

    /// <summary>
    /// What hangs below the balances (the offer's button at the top right, the tickets' time under their pill) stays
    /// clear of a dialog's heading and close button.
    /// </summary>
    [Theory]
    [InlineData("offer", 1280, 720)]
    [InlineData("offer", 960, 540)]
    [InlineData("offer", 1024, 768)]
    [InlineData("offer", 2560, 1080)]
    [InlineData("episode", 960, 540)]
    [InlineData("episode", 1280, 720)]
    public void NothingAlongTheTopMeetsADialogsHeadingOrCloseButton(string player, int width, int height)
    {
        using var service = new StagedService();
        var setup =
            player == "offer" ? GameSetup.AtLevel(19) with { Service = service } : EventPlayers.ForEpisode(service);
        using var game = new GameDriver(setup with { Prepare = () => Screen.Resize(width, height) });
        EventPlayers.SkipEpisodeHints();
        game.PassTitle();
        var dialog = player == "offer" ? (Component)game.WaitFor<BundlePackView>() : game.WaitFor<LTEPopupView>();
        game.RunFor(1f);
        var hud = HUDView.Current!.SceneObject;
        var along = new[] { hud.FindRecursively("Bar")!, hud.FindRecursively("Offer")! }
            .SelectMany(top => top.Transform.Children.Select(part => part.SceneObject).Prepend(top))
            .SelectMany(part => part.Transform.Children.Select(inner => inner.SceneObject).Prepend(part))
            .Where(part => part.ActiveInHierarchy)
            .Select(part => part.GetComponent<RectTransform>()!.GetWorldRect())
            .ToList();

        foreach (var name in new[] { "Heading", "Close" })
        {
            var top = dialog.SceneObject.FindRecursively(name)!.GetComponent<RectTransform>()!.GetWorldRect();
            Assert.DoesNotContain(along, top.Overlaps);
        }
        AssertBetweenBalancesAndBottom(dialog.SceneObject, "Panel", height);
    }

    /// <summary>
    /// While an episode runs the strip carries the tickets as well, and a fame player's the fame bar besides: the
    /// offer's button at the top right stands clear of every balance and of the tickets' time, so that none is hidden
    /// under it.
    /// </summary>
    [Theory]
    [InlineData("fame", 1280, 720)]
    [InlineData("fame", 960, 540)]
    [InlineData("fame", 1024, 768)]
    [InlineData("fame", 2560, 1080)]
    [InlineData("house", 1280, 720)]
    [InlineData("house", 1024, 768)]
    public void TheOfferStandsClearOfTheBalancesDuringAnEpisode(string player, int width, int height)
    {
        using var service = new StagedService();
        var setup =
            player == "fame"
                ? SocialPlayers.Of(SocialPlayers.Fame, service, user => user.level = 40)
                : GameSetup.AtLevel(20) with
                {
                    Service = service,
                };
        using var game = new GameDriver(setup with { Prepare = () => Screen.Resize(width, height) });
        EventPlayers.SkipEpisodeHints();
        game.PassTitle();
        game.Click<LTEPopupView>("Close");
        game.Click<BundlePackView>("Close");
        if (player == "fame")
        {
            game.Click<SocialEpisodeCellView>("Enter");
            game.WaitUntil(() => HomeController.Instance.Loaded);
        }
        game.RunFor(2);

        var hud = HUDView.Current!.SceneObject;
        Assert.True(hud.FindRecursively("Tickets")!.ActiveInHierarchy, "no episode runs");
        var offer = hud.FindRecursively("Offer")!;
        Assert.True(offer.ActiveInHierarchy, "no offer is shown");
        var balances = hud.FindRecursively("Bar")!
            .Transform.Children.Select(part => part.SceneObject)
            .SelectMany(part => part.Transform.Children.Select(inner => inner.SceneObject).Prepend(part))
            .Where(part => part.ActiveInHierarchy)
            .Append(hud.FindRecursively("Settings")!)
            .ToList();
        var offerParts = offer
            .Transform.Children.Select(part => part.SceneObject)
            .Prepend(offer)
            .Where(part => part.ActiveInHierarchy);
        foreach (var part in offerParts)
        {
            var span = part.GetComponent<RectTransform>()!.GetWorldRect();
            Assert.True(
                span.X >= 0 && span.XMax <= width,
                $"the offer's {part.Name} spans {span} on a screen {width} wide"
            );
            foreach (var balance in balances)
                Assert.False(
                    span.Overlaps(balance.GetComponent<RectTransform>()!.GetWorldRect()),
                    $"the offer's {part.Name} covers {balance.Transform.Parent!.SceneObject.Name}/{balance.Name}"
                );
        }
    }

    /// <summary>
    /// Beside a fame contest's room, the contest's card and then the market's column stand below the strip that the
    /// balances stand on, with the settings gear in sight at the strip's end, and above the Play button and the bottom;
    /// the HUD stands aside to the left, its balances whole on the screen.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreenSizes.Layouts), MemberType = typeof(ScreenSizes))]
    public void AContestRoomsCardAndItsMarketStandBelowTheStrip(int width, int height)
    {
        using var service = new StagedService();
        var setup = SocialPlayers.Of(SocialPlayers.Fame, service) with { Prepare = () => Screen.Resize(width, height) };
        using var game = new GameDriver(setup);
        game.PassTitle();
        game.RefreshProfile();
        game.OpenTab(SocialViewState.Contest);
        game.Click("ContestsHint");
        game.EnterContest();
        game.Click("Invisible Button");
        game.RunFor(1f);

        var hud = HUDView.Current!.SceneObject;
        float strip = Span(hud.FindRecursively("Band")!).Bottom;
        var card = hud.FindRecursively("Fame_ContestPanel")!;
        var play = hud.FindRecursively("PuzzleButton")!;
        Assert.True(Span(card.FindRecursively("Trophy")!).Top >= strip, "the trophy reaches over the strip");
        Assert.True(
            Span(card).Bottom <= Span(play).Top,
            $"the card ends at {Span(card).Bottom}, the Play button starts at {Span(play).Top}"
        );
        var gear = hud.FindRecursively("Settings")!.GetComponent<Button>()!;
        Assert.NotNull(GameDriver.TakesClickAt(gear));

        // The HUD stands 100 units to the left beside the card, its balances whole on the screen.
        Assert.Equal(-100f, hud.FindRecursively("Container")!.Transform.LocalPosition.X);
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)hud.FindRecursively("Bar")!.Transform).GetWorldCorners(corners);
        Assert.InRange(MathF.Min(corners[0].X, corners[2].X), 0f, width);
        Assert.InRange(MathF.Max(corners[0].X, corners[2].X), 0f, width);

        game.DragTool(game.OpenCell(GameDriver.NextCell!));
        var market = game.WaitFor<CellOptionListView>().SceneObject;
        game.RunFor(1f);
        var column = Span(market.FindRecursively("Tray")!);
        float clear = MathF.Max(strip, Span(gear.SceneObject).Bottom);
        Assert.True(column.Top >= clear && column.Bottom <= height, $"the column spans {column}, the top to {clear}");
    }

    /// <summary>
    /// The dialog's highest part lies below the balances, and its lowest part above the bottom edge with a margin of a
    /// little more than a hundredth of the screen's height.
    /// </summary>
    private static void AssertBetweenBalancesAndBottom(
        SceneObject dialog,
        string lowest,
        int height,
        string highest = "Heading"
    )
    {
        var top = Span(dialog.FindRecursively(highest)!);
        var gems = Span(HUDView.Current!.SceneObject.FindRecursively("Gems")!);
        Assert.True(top.Top > gems.Bottom, $"{highest} reaches {top.Top}, the gems start at {gems.Bottom}");
        float bottom = Span(dialog.FindRecursively(lowest)!).Bottom;
        float margin = height / 80f;
        Assert.True(bottom <= height - margin, $"{lowest} ends at {bottom} on a screen {height} high");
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
