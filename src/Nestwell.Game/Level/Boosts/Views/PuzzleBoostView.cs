/*
 * Shows one boost of a bar and hands presses on to the BoostsViewController, which owns amounts
 * and selection. The view keeps only its index and that controller, so Configure has to run again
 * when either answer changes. Index must be set before Configure, and both before OnStart, which
 * loads the icon once and falls back to the lock when GetBoost finds nothing.
 */
namespace Tamber.Puzzle;

/// <summary>One button of a boost bar.</summary>
public sealed class PuzzleBoostView : Component, IConfigurable<BoostsViewController>
{
    private const string LockIcon = "boosts/boost_lock.png";

    [Bound]
    private PressTrigger _eventTrigger = null!;

    [Bound]
    private Image _iconImage = null!;

    [Bound]
    private FontController _boostAmountLabel = null!;

    [Bound]
    private SceneObject _buyContainer = null!,
        _disabledOverlay = null!,
        _ownedContainer = null!,
        _selectedIcon = null!;

    [Bound]
    private Animator _animator = null!;

    private BoostsViewController? _controller;

    /// <summary>The position of the boost in its bar; -1 for a locked filler.</summary>
    public int Index { get; set; } = BoostsViewController.NoIndex;

    public bool DisabledOverlayActive
    {
        set => _disabledOverlay.FadeOverlay(value);
    }

    public IBoost? GetBoost() => _controller?.GetBoost(Index);

    public void Configure(BoostsViewController controller)
    {
        if (!this.IsAlive())
            return;

        _controller = controller;
        var quantity = controller.GetBoostAmountForBoost(Index);
        var selected = controller.IsSelectedBoostIndex(Index);
        // In a single-select bar one choice shuts out the rest: with boost 0 selected, button 1 is
        // dimmed, loses its amount and ignores presses, while button 0 still takes them.
        var shutOut = !controller.MultiSelect && !controller.NoSelectedBoosts() && !selected;
        var isFiller = Index == BoostsViewController.NoIndex;

        _boostAmountLabel.text = quantity >= 1 && !shutOut ? "x" + quantity.ToInvariant() : "";
        _buyContainer.SetActive(quantity < 1 && !isFiller);
        _ownedContainer.SetActive(quantity >= 1);
        _selectedIcon.SetActive(quantity >= 1);
        _eventTrigger.Enabled = !shutOut && !isFiller;
        DisabledOverlayActive = shutOut;
        // A filler's index of -1 would otherwise match a popup index of -1 and light up.
        _animator.SetBool("Selected", selected || (!isFiller && controller.CurrentBoostPopupIndex() == Index));
    }

    public void BoostPressed() => _controller?.BoostSelected(Index);

    public void BoostUsed() => _animator.SetTrigger("Use");

    protected override void OnStart() => _iconImage.AsyncLoadSprite(GetBoost()?.BoostIconName() ?? LockIcon);
}
