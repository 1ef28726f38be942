using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class EnergyStoreTests
{
    /// <summary>
    /// The lives dialog lights one heart per unit and counts down to the next; a refill is offered only when none is
    /// left, and paying exactly its price fills the bar, after which the HUD stops counting and the dialog goes.
    /// </summary>
    [Fact]
    public void TheLivesDialogShowsEachUnitTheWaitAndARefillOnlyWhenNoneIsLeft()
    {
        using var game = new GameDriver(GameSetup.AtLevel(3));
        game.PassTitle();
        game.WaitUntil(() => !ViewPresentationManager.Instance.IsPresenting());
        var user = GameState.Instance.User;
        (user.energy, user.energyCheckpoint) = (3, PlayerWorld.Now - (1800 - 65));
        game.RunFor(0.5f);
        Assert.True(HudEnergy.Interactable);

        game.Click<HUDView>("Energy");
        var dialog = game.WaitFor<EnergyStoreView>().SceneObject;
        game.World.Step();
        bool[] Lit() =>
            [.. Enumerable.Range(1, 5).Select(n => dialog.FindRecursively($"Life{n}")!.GetComponent<Toggle>()!.IsOn)];
        Assert.Equal([true, true, true, false, false], Lit());
        Assert.Equal(("3", "+1 in 01:05"), (game.TextOf("Count"), game.TextOf("Timer/Amount")));
        Assert.False(dialog.FindRecursively("Refill")!.ActiveSelf);

        App.User.AddEnergy(-3);
        game.World.Step();
        Assert.Equal([false, false, false, false, false], Lit());
        Assert.True(dialog.FindRecursively("Refill")!.ActiveSelf);

        var refill = App.Context.puzzleItems[AppConfig.EnergyRefillItemId];
        (user.freeGems, user.paidGems) = (refill.favorCost, 0);
        game.Click<EnergyStoreView>("Refill");
        game.WaitUntilGone<EnergyStoreView>();
        game.RunFor(0.5f);
        Assert.Equal((5, 0), (App.User.Energy, App.User.Gems));
        Assert.False(HudEnergy.Interactable);
        Assert.False(HUDView.Current!.SceneObject.FindRecursively("Timer")!.ActiveSelf);
    }

    private static Button HudEnergy => HUDView.Current!.SceneObject.FindRecursively("Energy")!.GetComponent<Button>()!;
}
