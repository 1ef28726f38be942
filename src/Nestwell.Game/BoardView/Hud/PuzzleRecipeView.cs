/*
 * Mirrors one goal item's remaining amount, read from the controller: a positive amount shows as a
 * number, zero as a check mark with a sound, and a repeat of the same amount is ignored. The
 * controller assigns the item before it first calls Configure.
 */
namespace Tamber.Puzzle;

/// <summary>One goal counter of the HUD: the item's icon, and the amount still needed or a check mark.</summary>
public sealed class PuzzleRecipeView : Component, IConfigurable<PuzzleViewController>
{
    private const string SfxReached = "sound/sfx/sfx_recipe_reached/sfx_recipe_reached.wav";

    public RecipeItemMessage recipeItem = null!;

    [Bound]
    public Image ingredientImage = null!;

    [Bound]
    private Image _ingredientCheckbox = null!;

    [Bound]
    private FontController _ingredientAmount = null!;

    /// <summary>
    /// Null until the first Configure, so even a first amount of 0 counts as a change and is drawn.
    /// </summary>
    private int? _currentIngredientAmount;

    public void Configure(PuzzleViewController controller)
    {
        var amount = controller.RequiredForKey(recipeItem);
        if (amount == _currentIngredientAmount)
            return;

        _currentIngredientAmount = amount;
        _ingredientAmount.text = amount >= 1 ? AppStrings.StringForNumber(amount) : "";
        _ingredientAmount.SceneObject.SetActive(amount >= 1);
        if (amount == 0)
            BoardAudio.Play(SfxReached);
        _ingredientCheckbox.SceneObject.SetActive(amount == 0);
    }

    protected override void OnStart() => ingredientImage.ShowGoalIcon(recipeItem);
}
