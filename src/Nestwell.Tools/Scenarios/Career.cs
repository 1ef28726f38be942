namespace Nestwell.Tools;

/// <summary>A player's way through the game by real input: decorate while the coins last, then play a level.</summary>
public sealed class Career(GameDriver game)
{
    private const int MostAttempts = 60;

    /// <summary>Longer than the HUD waits before it offers anything.</summary>
    private const float OfferSeconds = 4;

    private int _attempts;

    /// <summary>Won or lost.</summary>
    public int LevelsPlayed { get; private set; }

    /// <summary>Takes a brand-new player through the introduction and the first lines of the story.</summary>
    public void Begin()
    {
        game.PassIntroduction();
        game.ReadConversation();
    }

    /// <summary>Designs every cell of the current room, and goes on from the banner to the list of rooms.</summary>
    public void FinishRoom()
    {
        while (!App.User.IsExpansionDone(App.User.ExpansionID))
        {
            Settle();
            if (GameDriver.NextCell is { } cell && cell.Cost <= App.User.Coins)
                game.DesignCell(cell, option: 1 + cell.Cell.id % 3);
            else
                PlayLevel();
        }
        game.Click<RoomCompleteHudView>("Continue");
        game.WaitFor<EpisodeView>();
        game.RunFor(3f);
    }

    /// <summary>Enters the room that the list has moved on to.</summary>
    public void EnterNextRoom()
    {
        int finished = App.User.ExpansionID;
        game.Click<EpisodeView>("Enter");
        game.WaitUntil(() => App.User.ExpansionID != finished && HomeController.Instance.Loaded);
        game.ReadConversation();
    }

    public void LeaveRoomList()
    {
        game.PressBack();
        game.WaitUntilGone<EpisodeView>();
    }

    /// <summary>Plays the next level once, waiting for energy if there is none.</summary>
    public void PlayLevel()
    {
        if (App.User.Energy == 0)
            game.Skip(TimeSpan.FromHours(3));
        Settle();
        _attempts = game.PlayNextLevel() ? 0 : _attempts + 1;
        LevelsPlayed++;
        if (_attempts > MostAttempts)
            throw new InvalidOperationException($"Level {App.User.Level} was lost {_attempts} times in a row.");
    }

    /// <summary>Lets the HUD offer what it has to offer, closes each such dialog and follows each hint.</summary>
    private void Settle()
    {
        for (game.RunFor(OfferSeconds); ViewPresentationManager.Instance.IsPresenting(); game.RunFor(OfferSeconds))
        {
            if (++_attempts > MostAttempts)
                throw new InvalidOperationException("A dialog over the home cannot be closed.");
            game.PressBack();
        }
        if (GameDriver.IsShowing("FirstEventHint"))
        {
            game.Click<HUDView>("FirstEventHint");
            game.Click<HUDView>("Rooms");
            game.WaitFor<EpisodeView>();
            game.RunFor(OfferSeconds);
            LeaveRoomList();
            Settle();
        }
        if (GameDriver.IsShowing("EventButtonHint"))
            game.Click<HUDView>("EventButtonHint");
    }
}
