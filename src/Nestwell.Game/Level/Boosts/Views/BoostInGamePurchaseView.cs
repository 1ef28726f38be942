namespace Tamber.Puzzle;

/// <summary>The purchase popup of a running level. It stands beside the boost's button and shows the player's gems.</summary>
public sealed class BoostInGamePurchaseView : BoostPurchaseView
{
    private const float GemRefreshInterval = 1f;

    /// <summary>Between the card and the panel of boosts, in canvas units.</summary>
    private const float PanelGap = 12f;

    [Bound]
    private FontController _currencyAmount = null!;

    [Bound]
    private SceneObject _miniDialog = null!;

    private int _displayedFavorAmount = -1;

    public override void Configure(BoostViewConfig config)
    {
        base.Configure(config);
        _miniDialog.Transform.Position = config.position;

        // Hung again beside a button that stands elsewhere now, the card starts from that button.
        _miniDialog.FindRecursively("Card")?.GetComponent<KeepOnScreen>()?.shift = Vector2.Zero;
        ShowGems();
    }

    public override void StartUpdateCoroutine() => StartRoutine(KeepGemsUpToDate());

    public void GemButtonPressed() => _controller.ShowCurrencyStore();

    protected override void OnLateUpdate() => StandBesidePanel();

    /// <summary>
    /// The card opens beside its boost's button; where that leaves it over part of the panel of boosts, and so over
    /// half of the panel's title, it moves on to stand beside the whole panel.
    /// </summary>
    private void StandBesidePanel()
    {
        if (
            _miniDialog.FindRecursively("Card")?.GetComponent<KeepOnScreen>() is not { } keep
            || Scene.FindComponent<PuzzleView>()?.SceneObject.FindRecursively("Boosts")?.Transform
                is not RectTransform panel
            || keep.RectTransform is not { Rect.Width: > 0 } card
        )
            return;
        var (cardArea, panelArea) = (card.GetWorldRect(), panel.GetWorldRect());
        float perUnit = cardArea.Width / (card.Rect.Width * card.LocalScale.X);
        float gap = PanelGap * perUnit;
        // The close button stands out over the card's corner.
        if (card.SceneObject.FindRecursively("Close")?.Transform is RectTransform close)
            cardArea = Rect.FromMinMax(cardArea.Min, Vector2.Max(cardArea.Max, close.GetWorldRect().Max));
        float shift = panelArea.X - gap - cardArea.XMax;
        if (shift < 0 && cardArea.Overlaps(panelArea))
            keep.shift.X += shift / perUnit;
    }

    protected override void Close() => StartRoutine(HideAfterExit());

    private IEnumerator HideAfterExit()
    {
        var animator = _miniDialog.GetComponent<Animator>()!;
        animator.SetBool("Exit", true);
        yield return Staging.PlayToEnd(animator);
        Popup.Hide();
    }

    private IEnumerator KeepGemsUpToDate()
    {
        while (true)
        {
            yield return Wait.Seconds(GemRefreshInterval);
            ShowGems();
        }
    }

    private void ShowGems()
    {
        if (_displayedFavorAmount == App.User.Gems)
            return;

        _displayedFavorAmount = App.User.Gems;
        _currencyAmount.text = AppStrings.StringForNumber(_displayedFavorAmount);
    }
}
