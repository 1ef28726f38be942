namespace Tamber.Game;

/// <summary>The boosts that a player can pick before a level, in the start and the lose dialog.</summary>
public sealed class PreGameBoostBar
{
    public const string OfferTemplate = "puzzle_ui/BoostPreGamePurchaseView";
    public const string BoostTemplate = "puzzle_ui/PuzzleBoostView";

    private readonly BoostsViewController _boostsViewController;

    public PreGameBoostBar(SceneObject boostsHolder, List<int> itemIds)
    {
        _boostsViewController = new BoostsViewController
        {
            boostsHolder = boostsHolder,
            boostPurchaseViewPrefabName = OfferTemplate,
            boostViewPrefabName = BoostTemplate,
            itemIds = itemIds,
            MultiSelect = true,
        };
        BoostsViewController.Present(_boostsViewController);
        BoostController.Instance.OnBoostsUpdatedEvent += _boostsViewController.OnBoostsUpdatedCallback;
    }

    /// <summary>Shows the bar's area, or its placeholder with the goals moved to the middle.</summary>
    public static void Arrange(
        bool hasBoosts,
        SceneObject holder,
        SceneObject area,
        SceneObject placeholder,
        SceneObject goals
    )
    {
        holder.DestroyAllChildren();
        area.SetActive(hasBoosts);
        placeholder.SetActive(!hasBoosts);
        if (!hasBoosts)
            goals.RectTransform.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Queues the picked boosts for the coming level.</summary>
    public void Stage() => BoostController.Instance.StagePregameBoosts(_boostsViewController.SelectedBoosts());

    public void Cleanup()
    {
        _boostsViewController.Cleanup();
        BoostController.Instance.OnBoostsUpdatedEvent -= _boostsViewController.OnBoostsUpdatedCallback;
    }
}
