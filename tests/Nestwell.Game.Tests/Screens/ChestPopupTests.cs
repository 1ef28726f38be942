using Nestwell.LocalService;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>The chest event's popup and its tiers: the way to a level, and the pictures of what each chest holds.</summary>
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

    /// <summary>Under each chest still to be earned, the number of wins it takes reads at full size on the chest's card.</summary>
    [Theory]
    [MemberData(nameof(FullSize.Languages), MemberType = typeof(FullSize))]
    public void TheWinsStillToGoReadAtFullSizeInEveryLanguage(string language)
    {
        using var game = new GameDriver(EventPlayers.ForChests(_service));
        App.User.LanguageCode = language;
        game.PassTitle();
        game.Click<ChestEventPopupView>("Close");
        game.WaitUntilGone<ChestEventPopupView>();
        ChestEventInfoViewController.Present(new());
        var info = game.WaitFor<ChestEventInfoView>();
        game.RunFor(1);

        foreach (var tier in new[] { "First", "Second", "Third" })
        {
            var card = info.SceneObject.FindRecursively(tier)!;
            FullSize.AssertOn(card.FindRecursively("Goal")!.GetRequiredComponent<Label>(), card);
        }
    }

    /// <summary>
    /// The popup reminds of the event once a day, also across a restart, and no more once a level has been won in it.
    /// A win is looked at with the day's reminder forgotten: at the test clock's date, a day later the service runs its
    /// next chest event, whose wins begin at none.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1, false)]
    [InlineData(0, false, 25, true)]
    [InlineData(0, true, 1, true)] // the day's reminder forgotten
    [InlineData(1, true, 1, false)]
    public void TheReminderComesOnceADayUntilTheFirstWin(int won, bool forgotten, int hoursLater, bool again)
    {
        string folder = _service.FolderOf("player");
        using (var game = new GameDriver(EventPlayers.ForChests(_service) with { DataDirectory = folder }))
        {
            EventPlayers.SkipEpisodeHints();
            game.PassTitle();
            game.Click<ChestEventPopupView>("Close");
            game.WaitUntilGone<ChestEventPopupView>();
            App.User.User.treasureChestEventLevelsWon = won;
            if (forgotten)
                App.User.LastUpcomingChestReminder = 0;
            AppController.Instance.SaveNow();
        }

        using (var game = new GameDriver(GameSetup.Reopened(_service, folder, TimeSpan.FromHours(hoursLater))))
        {
            game.PassTitle();
            game.RunFor(3);
            Assert.NotNull(App.User.GetActiveTreasureChestEvent());
            Assert.Equal(again, game.IsShowing<ChestEventPopupView>());
        }
    }

    [Fact]
    public void AChestOfGemsShowsAGemEnlargedOnceHoweverOftenTheInfoIsRefreshed()
    {
        using var game = new GameDriver(EventPlayers.ForChests(_service));
        game.PassTitle();
        game.Click<ChestEventPopupView>("Close");
        var rewards = App.User.GetActiveTreasureChestEvent()!.rewards;
        rewards.ForEach(reward => reward.gems = 0);
        rewards[1].gems = 50;

        ChestEventInfoViewController.Present(new());
        var view = game.WaitFor<ChestEventInfoView>();
        view.Refresh();
        game.RunFor(1);

        var gifts = ((string[])["First", "Second", "Third"])
            .Select(tier =>
                view.SceneObject.FindRecursively(tier)!.FindRecursively("Gift")!.GetRequiredComponent<Image>()
            )
            .ToList();
        Assert.Equal(gifts[0].RectTransform.SizeDelta * 1.5f, gifts[1].RectTransform.SizeDelta);
        Assert.Equal(gifts[0].RectTransform.SizeDelta, gifts[2].RectTransform.SizeDelta);
        Assert.Equal(Resources.Load<Sprite>("art/gem_icon"), gifts[1].Sprite);
        Assert.NotEqual(gifts[1].Sprite, gifts[0].Sprite);
    }
}
