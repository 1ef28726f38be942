using Nestwell.Tools;
using Tamber.Engine.Desktop;

namespace Nestwell.Game.Tests;

public sealed class HudIndicatorTests
{
    /// <summary>
    /// The chest on the play button shows how many of the event's thresholds the wins have passed, and goes once all
    /// three are; infinite energy shows its symbol in place of the count and a countdown to its end, and takes no tap.
    /// </summary>
    [Theory]
    [InlineData(0, "art/TreasureChest_Gift_01")]
    [InlineData(3, "art/TreasureChest_Gift_02")]
    [InlineData(7, "art/TreasureChest_Gift_03")]
    [InlineData(10, null)]
    public void TheHudShowsTheChestThatTheWinsHaveReachedAndInfiniteEnergy(int won, string? picture)
    {
        using var game = new GameDriver(GameSetup.AtLevel(30));
        game.SkipTutorialOf(30);
        game.PassTitle();
        game.WaitUntil(() => !ViewPresentationManager.Instance.IsPresenting());
        App.Context.treasureChestEvents.Add(
            new()
            {
                id = 1,
                startTime = (int)TimeUtils.ServerTimeNow - 60,
                endTime = (int)TimeUtils.ServerTimeNow + TimeUtils.SecondsPerDay,
                wins = [3, 6, 10],
                rewards = [new() { coins = 200 }, new() { coins = 500 }, new() { gems = 50 }],
            }
        );
        App.State.lastKnownServerTime = (int)TimeUtils.ServerTimeNow;
        var user = GameState.Instance.User;
        (user.treasureChestEventId, user.treasureChestEventLevelsWon) = (1, won);
        App.User.StartInfiniteEnergy(3600);
        game.RunFor(1);

        var hud = HUDView.Current!.SceneObject;
        var chest = hud.FindRecursively("Play")!.FindRecursively("Chest")!;
        Assert.Equal(picture is not null, chest.ActiveSelf);
        if (picture is not null)
            Assert.Equal(Resources.Load<Sprite>(picture), chest.GetComponent<Image>()!.Sprite);

        var energy = hud.FindRecursively("Bar")!.FindRecursively("Energy")!;
        Assert.Equal(
            (true, false, true, false),
            (
                energy.FindRecursively("Endless")!.ActiveSelf,
                energy.FindRecursively("Amount")!.ActiveSelf,
                energy.FindRecursively("Timer")!.ActiveSelf,
                energy.GetComponent<Button>()!.Interactable
            )
        );
        Assert.Equal(
            AppStrings.StringForKey("INFINITE_ENERGY:ENDS_IN_SHORT", TimeUtils.FormatInHMS(3599)),
            energy.FindRecursively("Timer")!.GetComponentInChildren<Label>()!.Text
        );
    }

    /// <summary>
    /// Below full energy the counter tells in minutes and seconds when the next unit comes and offers the store; at
    /// full energy it tells nothing and takes no tap.
    /// </summary>
    [Theory]
    [InlineData(4, 125, "+1 in 02:05")]
    [InlineData(0, 1799, "+1 in 29:59")]
    [InlineData(5, 0, null)]
    public void TheEnergyCounterTellsWhenTheNextUnitComesUntilItIsFull(int energy, int secondsLeft, string? told)
    {
        using var game = new GameDriver(GameSetup.AtLevel(8));
        game.PassTitle();
        game.WaitUntil(() => !ViewPresentationManager.Instance.IsPresenting());
        var user = GameState.Instance.User;
        int now = (int)TimeUtils.ServerTimeNow;
        (user.energy, user.energyCheckpoint) = (energy, now - (App.User.EnergyRecoveryTime - secondsLeft));
        // The HUD looks at its counters a few times a second.
        game.RunFor(0.5f);

        var counter = HUDView.Current!.SceneObject.FindRecursively("Bar")!.FindRecursively("Energy")!;
        var timer = counter.FindRecursively("Timer")!;
        Assert.Equal(
            (told is not null, told, told is not null),
            (
                timer.ActiveSelf,
                told is null ? null : timer.GetComponentInChildren<Label>()!.Text,
                counter.GetComponent<Button>()!.Interactable
            )
        );
    }

    /// <summary>The countdown to the end of infinite energy reads at full size, on its tab, in every language.</summary>
    [Theory]
    [MemberData(nameof(FullSize.Languages), MemberType = typeof(FullSize))]
    public void TheInfiniteEnergyCountdownKeepsItsFullSizeOnItsTabInEveryLanguage(string language)
    {
        using var game = new GameDriver(GameSetup.AtLevel(30, player => player.languageCode = language));
        game.SkipTutorialOf(30);
        game.PassTitle();
        game.WaitUntil(() => !ViewPresentationManager.Instance.IsPresenting());
        App.User.StartInfiniteEnergy(10 * 3600);
        game.RunFor(1);

        var tab = HUDView.Current!.SceneObject.FindRecursively("Energy")!.FindRecursively("Timer")!;
        FullSize.AssertOn(tab.GetComponentInChildren<Label>()!, tab);
    }

    /// <summary>Each first-time hint of the HUD, on its card beside the guide, reads at full size in every language.</summary>
    [Theory]
    [MemberData(nameof(FullSize.Languages), MemberType = typeof(FullSize))]
    public void EveryHintOfTheHudReadsAtFullSizeInEveryLanguage(string language)
    {
        using var fonts = new SkiaFontProvider();
        using var game = FullSize.HomeIn(language, fonts);
        var hints = HUDView.Current!.SceneObject.FindRecursively("Hints")!;

        foreach (var hint in hints.Transform.Children.Select(child => child.SceneObject).ToList())
        {
            hint.SetActive(true);
            game.RunFor(0.5f);
            var card = hint.FindRecursively("Portrait")!.Transform.Parent!.SceneObject;
            FullSize.AssertOn(card.FindRecursively("Text")!.GetRequiredComponent<Label>(), card);
            hint.SetActive(false);
        }
    }
}
