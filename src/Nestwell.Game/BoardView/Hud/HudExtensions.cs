namespace Tamber.Puzzle;

/// <summary>Small operations that the views of the level share.</summary>
internal static class HudExtensions
{
    public static void ShowGoalIcon(this Image image, RecipeItemMessage item) =>
        image.AsyncLoadSprite(item.IngredientImageUI() ?? item.IngredientImage());

    /// <summary>Fades an overlay in, or fades it out and deactivates it.</summary>
    public static void FadeOverlay(this SceneObject overlay, bool shown)
    {
        if (shown)
        {
            overlay.RemoveComponent<FadeOutAndDeactivate>();
            overlay.SetActive(true);
            overlay.GetOrAddComponent<FadeIn>();
        }
        else if (overlay.ActiveSelf)
        {
            overlay.RemoveComponent<FadeIn>();
            overlay.GetOrAddComponent<FadeOutAndDeactivate>();
        }
    }
}
