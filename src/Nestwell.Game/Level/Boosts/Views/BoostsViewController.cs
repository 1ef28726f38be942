namespace Tamber.Puzzle;

/// <summary>
/// A row of boost buttons. Before a level several boosts may be selected; in a level one at a time is armed.
/// Whoever creates a bar owns it, and calls <see cref="Cleanup"/> when its view goes.
/// </summary>
public sealed partial class BoostsViewController
{
    public const int NoIndex = -1;

    private const int LowMoves = 5;

    public SceneObject boostsHolder = null!;
    public string boostViewPrefabName = "";
    public string boostPurchaseViewPrefabName = "";
    public List<int>? itemIds;

    /// <summary>The offered items that are boosts; a button's index is a position in this list.</summary>
    private readonly List<int> _boosts = [];
    private readonly List<int> _selectedBoostIndices = [];
    private readonly List<PuzzleBoostView> _boostViews = [];
    private bool _showingExtraMovesParticle;
    private SceneObject? _extraMovesParticle;

    public bool MultiSelect { get; set; }
    public bool IsInGame { get; set; }

    private static BoostController Boosts => BoostController.Instance;
    private static bool IsGameActive => ApplicationController.Instance.IsGameActive();

    public static void Present(BoostsViewController controller)
    {
        GameController.OnGameControllerPuzzleGameUpdated += controller.OnGameUpdated;
        controller.SetupBoostViews(controller.itemIds ?? []);
    }

    public void SetupBoostViews(IEnumerable<int> offeredItemIds)
    {
        _boosts.AddRange(offeredItemIds.Where(id => Boosts.GetBoostForItemId(id) != null));

        // A bar that is built anew during a level, as after a resize, shows the armed boost as the one picked.
        if (
            IsInGame
            && _boosts.FindIndex(id => Boosts.GetBoostForItemId(id) == Boosts.PendingBoost) is >= 0 and var armed
        )
            _selectedBoostIndices.Add(armed);

        for (var i = 0; i < Math.Max(_boosts.Count, PuzzleConfig.BoostSlotsMaxCount); i++)
        {
            if (Staging.Put(boostsHolder, boostViewPrefabName)?.GetComponent<PuzzleBoostView>() is not { } button)
                continue;

            button.Index = i < _boosts.Count ? i : NoIndex;
            button.Configure(this);
            button.SceneObject.SetActive(button.Index != NoIndex);
            _boostViews.Add(button);
        }
    }

    public void Cleanup()
    {
        GameController.OnGameControllerPuzzleGameUpdated -= OnGameUpdated;
        ShowOrHidePopup(NoIndex);
    }

    /// <summary>
    /// Lets go of the bar for one that is built in its place, as after a resize. An open offer stays open, with the
    /// level paused under it and whatever it opened over it, for the new bar to take over.
    /// </summary>
    public void HandOver()
    {
        GameController.OnGameControllerPuzzleGameUpdated -= OnGameUpdated;
        _popupRequest?.Cancel();
        _popupRequest = null;
    }

    /// <summary>
    /// Shows what the bar that this one replaces showed: its offer, the highlight of the last moves, and a boost bought
    /// a moment ago, still to be armed.
    /// </summary>
    public void TakeOver(BoostsViewController replaced)
    {
        if (replaced._showingExtraMovesParticle)
            ShowExtraMovesHighlight();
        TakeOverPurchase(replaced);

        if (replaced._currentPopupView is not { } popup || replaced._currentBoostPopup is not { } offer)
            return;
        popup.UnsubscribeToViewEvents(replaced);
        (replaced._currentPopupView, replaced._currentBoostPopup) = (null, null);
        (_currentPopupView, _currentBoostPopup) = (popup, offer);
        popup.SubscribeToViewEvents(this);

        // One that is closing already goes on closing, and resumes the level when it has gone.
        if (offer.Index == NoIndex)
            return;
        if (GetBoostView(offer.Index) is { } button)
        {
            offer.Configure(new BoostViewConfig(this, button.Index, button.Transform.Position));
            popup.StartRoutine(HangBesideButtonOnceLaidOut(offer, button));
        }
        else
        {
            offer.Dismiss();
        }
        ConfigureButtons();
    }

    /// <summary>The buttons of a bar built anew take their places in the frame after; the offer then follows.</summary>
    private IEnumerator HangBesideButtonOnceLaidOut(IBoostPurchaseView offer, PuzzleBoostView button)
    {
        yield return null;
        if (offer.Index == button.Index && button.IsAlive())
            offer.Configure(new BoostViewConfig(this, button.Index, button.Transform.Position));
    }

    public IBoost? GetBoost(int index) =>
        index >= 0 && index < _boosts.Count ? Boosts.GetBoostForItemId(_boosts[index]) : null;

    public PuzzleBoostView? GetBoostView(int index) => _boostViews.ElementAtOrDefault(index);

    public int GetBoostAmountForBoost(int index) => index == NoIndex ? -1 : Boosts.QuantityOfBoost(GetBoost(index));

    public bool IsSelectedBoostIndex(int index) => _selectedBoostIndices.Contains(index);

    public bool NoSelectedBoosts() => _selectedBoostIndices.Count == 0;

    public List<IBoost> SelectedBoosts() => [.. _selectedBoostIndices.Select(GetBoost).OfType<IBoost>()];

    public bool IsInTutorial() =>
        ApplicationController.Instance.State == ApplicationControllerState.Game
        && IsGameActive
        && GameController.Instance.InTutorial();

    /// <summary>A button was pressed.</summary>
    public void BoostSelected(int index)
    {
        if (GetBoost(index) is not { } boost || !MayPick(boost))
            return;

        if (GetBoostAmountForBoost(index) <= 0)
            ShowOrHidePopup(index);
        else if (IsInGame)
            PickInLevel(index, boost);
        else
            ToggleBeforeLevel(index);
    }

    public void OnBoostsUpdatedCallback()
    {
        if (!MultiSelect)
            _selectedBoostIndices.Clear();
        ShowOrHidePopup(NoIndex);
    }

    public void OnBoostUsedCallback(IBoost boost)
    {
        _boostViews.Find(button => button.GetBoost() == boost)?.BoostUsed();
        GameController.GrayScreenOverlayActive = false;
    }

    /// <summary>Draws the eye to the extra-moves button while the last five moves run out.</summary>
    public void OnGameUpdated()
    {
        var movesLeft = GameController.Instance.MovesLeft();
        if (movesLeft is <= 0 or > LowMoves || !GameController.Instance.IsPlaying())
        {
            _showingExtraMovesParticle = false;
            _extraMovesParticle.OrNull()?.Destroy();
        }
        else if (movesLeft == LowMoves && !_showingExtraMovesParticle)
            ShowExtraMovesHighlight();
    }

    private void ShowExtraMovesHighlight()
    {
        _showingExtraMovesParticle = true;
        if (_boostViews.Find(button => button.GetBoost() is BoostExtraMoves) is { } button)
            _extraMovesParticle = Staging.PutEffect(button.SceneObject, "BOOST_EXTRA_MOVES_HIGHLIGHT");
    }

    private bool MayPick(IBoost boost)
    {
        // The bar of the replay dialog stands over a finished level, whose board has no say any more.
        if (IsInGame && (!GameController.Instance.BoardIsIdle() || GameController.Instance.GoalIsCertain()))
            return false;

        return !IsInTutorial() || GameController.Instance.Game.ValidBoostSelectedForTutorial(boost.Item.bonusType);
    }

    private void PickInLevel(int index, IBoost boost)
    {
        // A tutorial neither lets the armed boost go nor closes an offer that its step has let the player open.
        var inTutorial = IsInTutorial();
        if (IsSelectedBoostIndex(index))
        {
            if (!inTutorial)
                Disarm();
            return;
        }

        if (!inTutorial)
            ShowOrHidePopup(NoIndex);
        if (boost.GetUseMethod() == UseMethod.SelectTarget)
        {
            _selectedBoostIndices.Add(index);
            Boosts.StageBoostPendingSelection(boost);
            ConfigureButtons();
            GameController.GrayScreenOverlayActive = true;
        }
        else if (boost.GetUseMethod() == UseMethod.Instant)
        {
            Boosts.AttemptToUseBoost(boost, null, Boosts.BoardController);
        }
        TutorialAction.OnBoostSelected();
    }

    private void Disarm()
    {
        Boosts.StageBoostPendingSelection(null);
        OnBoostsUpdatedCallback();
        GameController.GrayScreenOverlayActive = false;
    }

    private void ToggleBeforeLevel(int index)
    {
        if (!_selectedBoostIndices.Remove(index))
            _selectedBoostIndices.Add(index);
        ConfigureButtons();
    }

    private void ConfigureButtons()
    {
        foreach (var button in _boostViews)
            button.Configure(this);
    }
}
