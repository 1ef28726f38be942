namespace Nestwell.Tools;

// What a player does in the home, and between it and the levels.
public sealed partial class GameDriver
{
    private const float LongestConversation = 120f;

    /// <summary>The cheapest cell that shows its bubble.</summary>
    public static CellBehaviour? NextCell =>
        HomeController.Instance.cells.Where(cell => App.User.CanShowCTAOnCell(cell.Cell)).MinBy(cell => cell.Cost);

    /// <summary>Takes a brand-new player from the title to the first line of the story.</summary>
    public void PassIntroduction()
    {
        Click<PreGameLoginScreenView>("Play");
        Click("Welcome/Next");
        Click("HowTo/Next");
        WaitUntilGone<PreGameLoginScreenView>();
    }

    /// <summary>Clicks through the conversation that is up or about to open, fly-through included.</summary>
    public void ReadConversation(Action? onLine = null)
    {
        RunFor(0.6f);
        for (float start = Clock.Time; IsShowing<QuestConversationView>(); RunFor(0.7f))
        {
            if (Clock.Time - start > LongestConversation)
                throw new TimeoutException("The conversation does not end");
            onLine?.Invoke();
            Click(Screen.Size / 2f);
        }
    }

    /// <summary>Clicks a cell's bubble and waits for its unlock view.</summary>
    public SingleDragActionView OpenCell(CellBehaviour cell)
    {
        Click(cell.GetComponentInChildren<CellCTABehaviour>(true)!.image);
        var view = WaitFor<SingleDragActionView>();
        RunFor(0.5f);
        return view;
    }

    /// <param name="end">Ends the drag over the target in place of the release.</param>
    public void DragTool(SingleDragActionView view, Action? end = null) =>
        Drag(view.GetComponentInChildren<DragUIObject>()!, view.Transform.Find("Target")!, end);

    public void PickOption(int option) => Click(WaitFor<CellOptionListView>().GetCellOption(option)!);

    /// <summary>Buys a cell and reads what is said about it.</summary>
    public void DesignCell(CellBehaviour cell, int option)
    {
        DragTool(OpenCell(cell));
        if (!cell.Cell.Completed)
        {
            PickOption(option);
            Click<CellOptionListView>("Confirm");
        }
        WaitUntil(() => cell.Cell.Completed);
        ReadConversation();
    }

    /// <summary>Plays the next level from the HUD's button with the hinted moves, and returns to the home.</summary>
    /// <returns>Whether it was won.</returns>
    public bool PlayNextLevel()
    {
        Click<HUDView>(App.User.HasActiveCoinBonusLevel ? "CoinLevel" : "Play");
        return PlayOfferedLevel();
    }

    /// <summary>Plays the level whose start dialog is opening, and returns to the home or the map.</summary>
    /// <returns>Whether it was won.</returns>
    public bool PlayOfferedLevel()
    {
        Click<LevelStartView>("Play");
        WaitUntil(() => State == ApplicationControllerState.Game && GameController.Instance.IsPlaying());
        WaitUntilGone<LoadingFullScreenView>();

        using var level = new LevelSession(World);
        level.Settle();
        if (level.Game.InTutorial())
            level.FollowTutorial();
        bool won = level.PlayOut();
        if (!won && level.Game.CoinGoal != null)
        {
            // A coin level cannot be lost: turning down more moves ends it.
            Click<LevelLoseUpsellView>("Decline");
            won = true;
        }
        if (won)
        {
            Click<LevelWinView>("Next");
        }
        else
        {
            Click<LevelLoseUpsellView>("GiveUp");
            Click<LevelLoseView>("Close");
        }
        WaitUntil(() => State != ApplicationControllerState.Game || IsShowing<RateThisAppView>());
        if (State == ApplicationControllerState.Game)
        {
            Click<RateThisAppView>("Later");
            WaitUntil(() => State != ApplicationControllerState.Game);
        }
        WaitUntilGone<LoadingFullScreenView>();
        return won;
    }
}
