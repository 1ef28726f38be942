/*
 * Fills a popup from the boost at one index of the bar and passes its button presses back to the
 * bar's controller. Configure has to run first, since it sets the controller and Index. Index then
 * also tells whether the offer is open: Dismiss resets it to NoIndex, after which purchases and
 * further dismissals are ignored.
 */
namespace Tamber.Puzzle;

/// <summary>What the two purchase popups share: the boost's picture, texts and price, and the buy button.</summary>
public abstract class BoostPurchaseView : Component, IBoostPurchaseView
{
    protected BoostsViewController _controller = null!;

    [Bound]
    private FontController _boostName = null!,
        _boostDescription = null!,
        _boostCost = null!;

    [Bound]
    private Image _boostIcon = null!;

    public int Index { get; set; } = BoostsViewController.NoIndex;

    protected Popup Popup => GetComponent<Popup>()!;

    private bool IsHiding => Popup.ShowHideHelper.HasStateCompleted(ViewShowHideHelper.ViewState.ViewStateIdle);

    /// <summary>
    /// The index must belong to a boost the bar offers. It may run again on an open popup, as when
    /// a new bar takes over the offer.
    /// </summary>
    public virtual void Configure(BoostViewConfig config)
    {
        Index = config.index;
        _controller = config.controller;
        var boost = _controller.GetBoost(Index)!;
        _boostName.text = boost.GetName();
        _boostDescription.text = boost.GetDescription();
        _boostCost.text = boost.Item.favorCost.ToInvariant();
        _boostIcon.AsyncLoadSprite(boost.BoostIconName());
    }

    public virtual void StartUpdateCoroutine() { }

    public void Dismiss()
    {
        if (Index == BoostsViewController.NoIndex)
            return;

        // Cleared before the controller is told, because the controller then reconfigures its
        // buttons and CurrentBoostPopupIndex must no longer report this offer.
        Index = BoostsViewController.NoIndex;
        _controller.BoostPurchaseViewHidden();
        Close();
    }

    public void PurchaseButtonPressed()
    {
        // The button is still on screen while the popup closes, also after the back key.
        if (Index != BoostsViewController.NoIndex && !IsHiding)
            _controller.PurchaseBoost(Index);
    }

    public void CancelButtonPressed() => Dismiss();

    /// <summary>
    /// Overridden where an exit clip has to play before the popup hides.
    /// </summary>
    protected virtual void Close() => Popup.Hide();
}
