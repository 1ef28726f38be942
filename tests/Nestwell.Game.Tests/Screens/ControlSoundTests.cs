using Nestwell.LocalService;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>A control that swells under the pointer also clicks when it is pressed, as the kit's buttons do.</summary>
public sealed class ControlSoundTests : IDisposable
{
    private readonly StagedService _service = new();

    public void Dispose() => _service.Dispose();

    [Fact]
    public void EveryBalanceAndButtonOfTheHomeClicksDuringAnEpisode()
    {
        using var game = Start(EventPlayers.ForEpisode(_service));
        game.WaitFor<LTEPopupView>();
        game.PressBack();
        game.WaitUntilGone<LTEPopupView>();
        // The lives open their shop only while some are missing.
        App.User.AddEnergy(-2);
        game.RunFor(1);

        var pressed = Controls(HUDView.Current!);
        Assert.Contains("Energy", pressed.Keys);
        Assert.Contains("Tickets", pressed.Keys);
        Assert.Empty(Silent(pressed));
    }

    [Fact]
    public void TheTreasureHuntsStripOnTheLevelCardClicks()
    {
        using var game = Start(EventPlayers.ForChests(_service));
        game.Click<ChestEventPopupView>("Enter");
        var card = game.WaitFor<LevelStartView>();
        game.RunFor(1);

        var pressed = Controls(card);
        Assert.Contains("Chest", pressed.Keys);
        Assert.Empty(Silent(pressed));
    }

    private static GameDriver Start(GameSetup setup)
    {
        var game = new GameDriver(setup);
        EventPlayers.SkipEpisodeHints();
        game.PassTitle();
        return game;
    }

    private static string[] Silent(Dictionary<string, bool> controls) =>
        [.. controls.Where(control => !control.Value).Select(control => control.Key)];

    /// <summary>The view's usable controls that answer the pointer, by name, and whether each sounds on a press.</summary>
    private static Dictionary<string, bool> Controls(Component view) =>
        view.GetComponentsInChildren<Button>()
            .Where(button => button.SceneObject.ActiveInHierarchy && button.Feedback && button.IsInteractable)
            .GroupBy(button => button.Name)
            .ToDictionary(
                named => named.Key,
                named => named.All(button => button.GetComponent<ControlSound>() is not null)
            );
}
