namespace Tamber.Game;

/// <summary>Shows a level's goals in the dialogs around it.</summary>
public static class LevelGoals
{
    public const string ItemTemplate = "puzzle_ui/GoalItemView";

    public static LevelType DisplayType(PuzzleMessage puzzle) =>
        PuzzleConfig.IsDerizOveze ? (LevelType)puzzle.displayLevelType : puzzle.goal.levelType;

    public static bool IsCoinLevel(PuzzleMessage puzzle) => puzzle.goal.levelType == LevelType.Coin;

    public static string IconOf(LevelType type) =>
        type switch
        {
            LevelType.Boss => "art/dialog_avatar_boss.png",
            LevelType.Drop => "art/dialog_avatar_drop.png",
            LevelType.Glass => "art/dialog_avatar_glass.png",
            LevelType.Water => "art/dialog_avatar_water.png",
            LevelType.WaterFloat => "art/dialog_avatar_water_float.png",
            LevelType.Paint => "art/dialog_avatar_paint.png",
            _ => "art/dialog_avatar_recipe.png",
        };

    /// <summary>The amount that the level asks for.</summary>
    public static int AmountOf(PuzzleMessage puzzle, RecipeItemMessage item) => AmountOf(puzzle.goal, item);

    public static int AmountOf(LevelGoalMessage goal, RecipeItemMessage item) =>
        goal.RecipeAmounts()?.GetValueOrDefault(item) ?? 0;

    /// <summary>As <see cref="AmountOf"/>, but 0 under the rules that keep amounts from the player.</summary>
    public static int AnnouncedAmountOf(PuzzleMessage puzzle, RecipeItemMessage item) =>
        AnnouncedAmountOf(puzzle.goal, item);

    public static int AnnouncedAmountOf(LevelGoalMessage goal, RecipeItemMessage item) =>
        PuzzleConfig.IsDoroz ? 0 : AmountOf(goal, item);

    /// <summary>Empties the holder, and gives the goals of the level as the active rules will play it.</summary>
    public static List<RecipeItemMessage> Prepare(SceneObject holder, ref PuzzleMessage puzzle)
    {
        holder.DestroyAllChildren();
        var rules = PuzzleConfig.Rules;
        if (rules.IsDerizOveze)
        {
            DerizOvezePatcher.Instance.Patch(ref puzzle, rules);
            puzzle.Setup();
        }
        return [.. puzzle.RecipeItems() ?? []];
    }

    /// <summary>
    /// Empties the holder, and gives the goal of the level as the active rules will play it. Unlike
    /// <see cref="Prepare"/> it copies no board, so that a dialog opens without a large frame.
    /// </summary>
    public static LevelGoalMessage PrepareGoal(SceneObject holder, PuzzleMessage puzzle)
    {
        holder.DestroyAllChildren();
        var rules = PuzzleConfig.Rules;
        return rules.IsDerizOveze ? DerizOvezePatcher.Instance.PatchedGoal(puzzle, rules) : puzzle.goal;
    }

    public static void AddView(SceneObject holder, Action<GoalItemView> configure) =>
        PrefabLoader.InstantiateOnObject(
            holder,
            ItemTemplate,
            view => configure(view.GetRequiredComponent<GoalItemView>())
        );
}
