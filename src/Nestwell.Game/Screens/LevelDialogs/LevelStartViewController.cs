namespace Tamber.Game;

/// <summary>The gate in front of a level: its goals, the boosts to take along, and the energy check.</summary>
public sealed class LevelStartViewController : DialogViewController, IViewHideBeginSubscriber
{
    public int regionId;
    public PuzzleMessage puzzle = null!;

    /// <summary>The level's node on the level map; none when the content has no node for it.</summary>
    public LevelNodeMessage? levelNode;

    private PreGameBoostBar? _boosts;

    public const string Template = "puzzle_ui/Dialogs/LevelStartDialogLandscape";

    protected override string TemplatePath => Template;

    /// <summary>A contest room's bubbles have to be brought back, as the close button does.</summary>
    protected override bool BackKeyHides => !HomeMode.InFameMarket;

    public static void Present(
        LevelStartViewController controller,
        ViewPresentation type = ViewPresentation.Immediate
    ) => controller.Push(type);

    public int GetNumberOfStars() => PuzzleManager.Instance.GetStars(puzzle.level);

    public bool CanPlayLevel() => EnergyGate.CanPlayLevel;

    public bool IsHardLevel() => puzzle.IsHardLevel;

    public void SetupGoals(SceneObject goalsHolder)
    {
        var goal = LevelGoals.PrepareGoal(goalsHolder, puzzle);
        foreach (var item in goal.RecipeItems() ?? [])
            LevelGoals.AddView(goalsHolder, view => view.Configure(item, LevelGoals.AnnouncedAmountOf(goal, item)));
    }

    public void SetupBoosts(SceneObject boostsHolder, List<int> pregameItemIds) =>
        _boosts = new PreGameBoostBar(boostsHolder, pregameItemIds);

    /// <summary>The energy is taken later, by the level's set-up.</summary>
    public void PlayLevel()
    {
        if (IsLeaving || !ApplicationController.CanStartLevel(puzzle.level))
            return;
        _boosts?.Stage();
        HideBehindCover();
        if (AppConfig.IsFame)
            HomeController.Instance.HideFameMainLobby();
        ApplicationController.Instance.TransitionToGame(puzzle.level, regionId);
    }

    public void ShowOutOfEnergyDialog() => EnergyGate.ShowOutOfEnergyDialog(PlayLevel);

    public void HideDialog() => Hide();

    public void OnViewHideBegin(SceneObject view) => RemoveListeners();

    public void RemoveListeners()
    {
        _boosts?.Cleanup();
        _boosts = null;
    }

    protected override void Configure(Dialog dialog)
    {
        var view = dialog.GetRequiredComponent<LevelStartView>();
        view.Configure(this);
        if (!BackKeyHides)
            dialog.OnBackKey(view.CloseButtonPressed);
    }
}
