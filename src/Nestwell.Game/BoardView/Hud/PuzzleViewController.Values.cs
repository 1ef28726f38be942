/*
 * Answers the HUD's questions by reading the running game at each call, and owns the list of goal
 * counters. The view has the counters made in its OnStart, each game update refreshes them, and
 * dismissing the HUD forgets them. Beside the list runs the game's own table from goal item to
 * icon transform, which has to be filled again whenever it is found empty.
 */
namespace Tamber.Puzzle;

// The values that the HUD shows, and its goal counters.
public sealed partial class PuzzleViewController
{
    /// <summary>One counter for each goal item, in the order of the goal items.</summary>
    private readonly List<PuzzleRecipeView> _recipeViews = [];

    public int GetCurrentScore() => game.ScoreCalculator.Score;

    public int GetCurrentStars() => game.Stars;

    public int GetCurrentMoves() => game.movesLeft;

    public int GetCurrentLevel() => game.puzzle.level;

    public LevelType GetLevelType() =>
        PuzzleConfig.IsDerizOveze ? (LevelType)game.puzzle.displayLevelType : game.puzzle.goal.levelType;

    public int GetCurrentBossHitpoints() => game.BossGoal?.hitpoints ?? -1;

    public int GetMaxBossHitpoints() => IsBossMode() ? game.puzzle.goal.boss!.hitpoints : -1;

    public bool GetPauseButtonEnabled() => CanPause;

    public int GetCurrentTickets() => GameController.Instance.BoardController.State.ticketsEarned;

    public bool IsBossMode() => GameController.Instance.IsBossMode;

    /// <summary>
    /// Without a goal this gives 0, which a counter shows as reached.
    /// </summary>
    public int RequiredForKey(RecipeItemMessage key) => game.Goal?.RemainingForItem(key) ?? 0;

    public void SetupRecipeViews(SceneObject recipeHolder)
    {
        // Emptied here so that the refresh at the end finds no targets and registers the new
        // counters.
        game.recipeIngredientViews.Clear();
        foreach (var item in game.puzzle.RecipeItems() ?? [])
        {
            // An item whose template yields no counter is skipped; if none is made, the holder is
            // hidden.
            if (Staging.Put(recipeHolder, CounterTemplate(item))?.GetComponent<PuzzleRecipeView>() is not { } counter)
                continue;

            counter.recipeItem = item;
            _recipeViews.Add(counter);
        }
        recipeHolder.SetActive(_recipeViews.Count > 0);
        RefreshRecipeViews();
    }

    /// <summary>
    /// The first match wins, so a coin item that also has a score target gets the coin template.
    /// </summary>
    private static string CounterTemplate(RecipeItemMessage item) =>
        item switch
        {
            { tilePropertyType: (int)TilePropertyType.Coin } => "puzzle_ui/PuzzleRecipeView_CoinMode",
            { scoreTarget: >= 1 } => "puzzle_ui/PuzzleRecipeScoreView",
            _ => "puzzle_ui/PuzzleRecipeView",
        };

    private void RefreshRecipeViews()
    {
        // A replay empties the game's table of flight targets, and so does the HUD of the level before.
        var targetsLost = game.recipeIngredientViews.Count == 0;
        // The check for lost targets is made once before the loop, because the first entry written
        // would already make the table look filled and leave out the other counters.
        foreach (var counter in _recipeViews)
        {
            counter.Configure(this);
            if (targetsLost)
                game.recipeIngredientViews[counter.recipeItem] = counter.ingredientImage.RectTransform;
        }
    }

    private void ForgetRecipeViews()
    {
        game.recipeIngredientViews.Clear();
        _recipeViews.Clear();
    }
}
