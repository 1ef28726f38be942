namespace Tamber.Game;

/// <summary>The banner that names a level's goals as it begins. It neither queues nor freezes the scene.</summary>
public sealed class GameStartSliderViewController
{
    public LevelType levelType;
    public PuzzleMessage puzzle = null!;

    public static void Present(GameStartSliderViewController controller) => controller.ShowView();

    public void ShowView() =>
        ViewManager.Main.Create<Popup>(
            "puzzle_ui/Dialogs/GameStartSlider",
            popup =>
            {
                popup.GetRequiredComponent<GameStartSliderView>().Configure(this);
                popup.Show();
            }
        );

    /// <summary>Fills the views that the holder already has; goals beyond their number are not shown.</summary>
    public void SetupGoals(SceneObject goalsHolder)
    {
        var views = goalsHolder.GetComponentsInChildren<GoalItemView>(true);
        views.ForEach(view => view.SceneObject.SetActive(false));
        foreach (var (view, item) in views.Zip(puzzle.RecipeItems() ?? []))
        {
            view.Configure(item, LevelGoals.AnnouncedAmountOf(puzzle, item));
            view.SceneObject.SetActive(true);
        }
    }
}
