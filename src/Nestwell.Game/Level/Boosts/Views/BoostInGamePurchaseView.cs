namespace Tamber.Puzzle;

/// <summary>The purchase popup of a running level. It stands beside the boost's button and shows the player's gems.</summary>
public sealed class BoostInGamePurchaseView : BoostPurchaseView
{
    private const float GemRefreshInterval = 1f;

    [Bound]
    private FontController _currencyAmount = null!;

    [Bound]
    private SceneObject _miniDialog = null!;

    private int _displayedFavorAmount = -1;

    public override void Configure(BoostViewConfig config)
    {
        base.Configure(config);
        _miniDialog.Transform.Position = config.position;
        ShowGems();
    }

    public override void StartUpdateCoroutine() => StartRoutine(KeepGemsUpToDate());

    public void GemButtonPressed() => _controller.ShowCurrencyStore();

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
