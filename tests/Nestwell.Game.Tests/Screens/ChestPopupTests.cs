using Nestwell.LocalService;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>The chest event's popup leads to the next level only while the event it announces still runs.</summary>
public sealed class ChestPopupTests : IDisposable
{
    private readonly StagedService _service = new();

    public void Dispose() => _service.Dispose();

    public enum Event
    {
        Running,
        Ended,
        None,
    }

    [Theory]
    [InlineData(Event.Running, true)]
    [InlineData(Event.Ended, false)]
    [InlineData(Event.None, false)]
    public void ItsMainButtonOpensTheLevelCardOnlyForTheEventItShows(Event shown, bool opensLevelCard)
    {
        using var game = new GameDriver(
            shown == Event.None ? EventPlayers.ForEpisode(_service) : EventPlayers.ForChests(_service)
        );
        EventPlayers.SkipEpisodeHints();
        game.PassTitle();
        if (shown == Event.None)
        {
            game.Click<LTEPopupView>("Close");
            game.WaitUntilGone<LTEPopupView>();
            Assert.Null(App.User.GetActiveTreasureChestEvent());
            ChestEventPopupViewController.Present(new());
        }
        game.WaitFor<ChestEventPopupView>();
        if (shown == Event.Ended)
            App.User.GetActiveTreasureChestEvent()!.endTime = (int)TimeUtils.ServerTimeNow - 1;

        game.Click<ChestEventPopupView>("Enter");
        game.WaitUntilGone<ChestEventPopupView>();
        game.RunFor(1);

        Assert.Equal(opensLevelCard, game.IsShowing<LevelStartView>());
    }
}
