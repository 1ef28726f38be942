/*
 * Shows a goal item's icon with either the full amount or the amount remaining. Both public entry
 * points go through one private method, which switches on the holder that belongs to the label it
 * was given and switches off the other.
 */
namespace Tamber.Puzzle;

/// <summary>A goal item's icon with an amount, as the dialogs before and after a level show it.</summary>
public sealed class GoalItemView : Component
{
    [Bound]
    public Image ingredientImage = null!;

    [Bound]
    private FontController _ingredientAmount = null!,
        _progressAmount = null!;

    [Bound]
    private SceneObject _goalHolder = null!,
        _progressHolder = null!;

    private RecipeItemMessage? _recipeItem;

    public void Configure(RecipeItemMessage recipeItem, int amount) =>
        Show(recipeItem, _ingredientAmount, amount >= 1 ? amount : null);

    public void ConfigureForProgress(RecipeItemMessage recipeItem, int amount, int remaining) =>
        Show(recipeItem, _progressAmount, amount >= 1 ? remaining : null);

    private void Show(RecipeItemMessage recipeItem, FontController label, int? number)
    {
        _recipeItem = recipeItem;
        _goalHolder.SetActive(label == _ingredientAmount);
        _progressHolder.SetActive(label == _progressAmount);
        // A null number blanks and disables the label while its holder stays active. Progress with
        // an amount of 5 and 0 remaining still shows "0".
        label.text = number?.ToInvariant() ?? "";
        label.Enabled = number != null;
        ingredientImage.ShowGoalIcon(_recipeItem);
    }
}
