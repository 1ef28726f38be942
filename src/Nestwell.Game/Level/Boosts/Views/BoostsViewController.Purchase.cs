namespace Tamber.Puzzle;

// The purchase popup, which pauses a running level while it is open.
public sealed partial class BoostsViewController : IViewDismissSubscriber
{
    private const float SelectAfterPurchaseDelay = 0.1f;

    private IBoostPurchaseView? _currentBoostPopup;
    private Popup? _currentPopupView;
    private ViewLoadRequest? _popupRequest;

    /// <summary>The boost just bought, waiting to be armed; a bar built in this one's place arms it instead.</summary>
    private int _armAfterPurchase = NoIndex;

    public int CurrentBoostPopupIndex() => _currentBoostPopup?.Index ?? NoIndex;

    /// <summary>Opens the popup of a button; closes the open one when asked for it again, or for no button.</summary>
    public void ShowOrHidePopup(int index)
    {
        if (index == CurrentBoostPopupIndex())
            index = NoIndex;
        _popupRequest?.Cancel();
        _popupRequest = null;
        _currentBoostPopup?.Dismiss();
        if (GetBoostView(index) is not { } button)
        {
            ConfigureButtons();
            return;
        }

        var config = new BoostViewConfig(this, button.Index, button.Transform.Position);
        _popupRequest = ViewManager.Main!.Create<Popup>(boostPurchaseViewPrefabName, popup => ShowPopup(popup, config));
    }

    public void PurchaseBoost(int index)
    {
        if (GetBoost(index) is not { } boost)
            return;

        var item = boost.Item;
        if (App.User.Gems < item.favorCost)
        {
            ShowCurrencyStore();
            return;
        }

        _currentBoostPopup?.Dismiss();
        App.User.SpendGems(
            item.favorCost,
            "spend",
            item.v2,
            item.v3,
            item.v4,
            "",
            "",
            item.id.ToInvariant(),
            item.purchaseQuantity.ToInvariant(),
            ""
        );
        Boosts.AddOrApplyBoosts(boost, Math.Max(1, item.purchaseQuantity));

        // The pack is in stock and may be used at once: a kill must not hand back its price, nor take the rest away.
        GameState.Instance.SaveAsync();
        if (boost.GetUseMethod() != UseMethod.Instant)
            ArmAfterPurchase(index);
    }

    /// <summary>The bought boost is armed a moment later, on the button that the bar has then.</summary>
    private void ArmAfterPurchase(int index)
    {
        _armAfterPurchase = index;
        GetBoostView(index)?.StartRoutine(SelectBoostAfterDelay(index, SelectAfterPurchaseDelay));
    }

    /// <summary>Selects the button once the delay is over, unless a bar built in this one's place took it over.</summary>
    public IEnumerator SelectBoostAfterDelay(int index, float delay)
    {
        yield return Wait.Seconds(delay);
        if (_armAfterPurchase != index)
            yield break;
        _armAfterPurchase = NoIndex;
        BoostSelected(index);
    }

    /// <summary>The wait of a boost bought on the bar that this one replaces went with that bar's buttons.</summary>
    private void TakeOverPurchase(BoostsViewController replaced)
    {
        if (replaced._armAfterPurchase == NoIndex)
            return;
        ArmAfterPurchase(replaced._armAfterPurchase);
        replaced._armAfterPurchase = NoIndex;
    }

    public void ShowCurrencyStore() => CurrencyShopViewController.Present(new());

    public void BoostPurchaseViewHidden() => ConfigureButtons();

    public void OnViewDismiss(SceneObject view)
    {
        // A popup that was replaced finishes closing after its successor has opened.
        if (view != _currentPopupView?.SceneObject)
            return;

        if (IsGameActive)
            GameController.Instance.SetPaused(false);
        _currentPopupView.UnsubscribeToViewEvents(this);
        _currentPopupView = null;
        _currentBoostPopup = null;
        ConfigureButtons();
    }

    private void ShowPopup(Popup popup, BoostViewConfig config)
    {
        _popupRequest = null;
        if (IsGameActive)
            GameController.Instance.SetPaused(true);

        _currentPopupView = popup;
        _currentBoostPopup = popup.GetComponent<IBoostPurchaseView>()!;
        _currentBoostPopup.Configure(config);
        popup.SceneObject.GetOrAddComponent<AndroidBackDefaultHideBehavior>();
        popup.SubscribeToViewEvents(this);
        popup.Show();
        _currentBoostPopup.StartUpdateCoroutine();
        ConfigureButtons();
    }
}
