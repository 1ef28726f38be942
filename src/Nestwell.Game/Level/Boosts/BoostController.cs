namespace Tamber.Puzzle;

/// <summary>
/// Owns the state of the boosts: the catalogue, the quantities, the armed boost and the queue of boosts chosen before
/// a level. Owned units lie in the saved game, by item; the tutorial's free units lie only here, by bonus type.
/// </summary>
public sealed class BoostController
{
    private const string ActivatedEffectKey = "BOOST_ACTIVATED";
    private const int ActivatedEffectPoolLimit = 10;

    private static BoostController? _instance;

    private readonly Dictionary<int, IBoost?> _cachedBoosts = [];
    private readonly Dictionary<BonusType, int> _freeItems = [];
    private readonly List<IBoost> _pendingPregameBoosts = [];
    private IBoost? _pendingBoost;
    private SceneObject? _boostActivationEffect;
    private SceneObject? _boardBackground;
    private BoardController? _boardController;

    /// <summary>Quantities or the catalogue may have changed.</summary>
    public event Action OnBoostsUpdatedEvent = () => { };

    public event Action<IBoost> OnBoostUsedEvent = _ => { };

    public static BoostController Instance => _instance ??= new BoostController();

    /// <summary>The boost that waits for the player's tap on the board, if one is armed.</summary>
    public IBoost? PendingBoost => _pendingBoost;

    public SceneObject? BoardBackground =>
        _boardBackground = _boardBackground.OrNull() ?? Scene.FindWithTag("BoardBackground");

    public BoardController? BoardController =>
        _boardController =
            _boardController.OrNull() ?? Scene.FindWithTag("BoardController")?.GetComponent<BoardController>();

    public IBoost? GetBoostForItemId(int itemId) =>
        App.Context.puzzleItems.TryGetValue(itemId, out var item) ? GetBoostForItem(item) : null;

    /// <summary>None for an item that is no boost, or that the active rules do not offer.</summary>
    public IBoost? GetBoostForItem(PuzzleItemMessage item)
    {
        if (_cachedBoosts.TryGetValue(item.id, out var cached))
            return cached;

        var type = item.bonusType;
        var offered = type switch
        {
            BonusType.RandomTypeDestroyer or BonusType.RandomCrossBlasters => PuzzleConfig.IsRevoz,
            BonusType.DoubleRocket or BonusType.RandomJumbos => PuzzleConfig.IsVoderIrev,
            _ => true,
        };
        if (!offered)
            return null;

        return _cachedBoosts[item.id] = type switch
        {
            BonusType.CrossBlaster => new BoostCrossBlaster(item),
            BonusType.ExtraMoves => new BoostExtraMoves(item),
            BonusType.TypeDestroyer => new BoostTypeDestroyer(item),
            BonusType.TileRemover => new BoostTileRemover(item),
            BonusType.RandomTypeDestroyer => new BoostRandomTypeDestroyer(item),
            BonusType.RandomCrossBlasters => new BoostRandomCrossBlasters(item),
            BonusType.DoubleRocket => new BoostDoubleShotRockets(item),
            BonusType.RandomJumbos => new BoostRandomJumbos(item),
            _ => null,
        };
    }

    public int QuantityOfBoost(IBoost? boost) =>
        boost == null ? 0 : FreeUnits(TypeOf(boost)) + PuzzleManager.Instance.GetItemQuantity(boost.Item);

    public bool HasFreeItem(BonusType type) => FreeUnits(type) > 0;

    public void AddBoost(IBoost boost, int quantity, bool free)
    {
        if (quantity > 0 && free)
            _freeItems[TypeOf(boost)] = FreeUnits(TypeOf(boost)) + quantity;
        else if (quantity > 0)
            PuzzleManager.Instance.AddItem(boost.Item, quantity);
        OnBoostsUpdatedEvent();
    }

    /// <summary>
    /// Spends one unit, a free one if there is any. An owned unit is saved as spent at once: it has acted on the board,
    /// and a kill before the timed save would hand it back for another level.
    /// </summary>
    public void RemoveSingleBoost(IBoost boost)
    {
        var type = TypeOf(boost);
        if (!HasFreeItem(type))
        {
            PuzzleManager.Instance.RemoveItem(boost.Item);
            if (!PlantedFaults.Has(PlantedFault.BoostLeftToTheTimer))
                AppUser.SaveSoon();
        }
        else if (--_freeItems[type] < 1)
            _freeItems.Remove(type);
        OnBoostsUpdatedEvent();
    }

    public bool AttemptToUseBoost(IBoost boost, Slot? slot, BoardController? boardController)
    {
        if (!boost.AttemptToUse(slot, boardController))
            return false;

        AnnounceUse(boost);
        return true;
    }

    public void ClearFreeBoosts() => _freeItems.Clear();

    /// <summary>Forgets everything that belongs to the attempt that has just been booked.</summary>
    public void ClearAllBoosts()
    {
        _cachedBoosts.Clear();
        _freeItems.Clear();
        _pendingPregameBoosts.Clear();
        OnBoostsUpdatedEvent();
    }

    /// <summary>The glow's template, a copy of which the level's loading pools so that the first boost armed finds it.</summary>
    public static string? ActivatedEffect => AssetRegistry.Instance.GetAssetName(ActivatedEffectKey);

    /// <summary>Arms a boost that needs a target; null, or the armed boost again, disarms.</summary>
    public void StageBoostPendingSelection(IBoost? boost)
    {
        _pendingBoost = boost == _pendingBoost ? null : boost;
        AddOrRemoveBoostActivatedBoardEffect(_pendingBoost != null);
    }

    /// <summary>True while board input has to wait for a boost's target. Uses the boost on a released touch.</summary>
    public bool WaitingForTouchSelection(PuzzleBoard board)
    {
        if (_pendingBoost is not { } boost)
            return false;
        // A press that the window lost with its focus chose no target.
        if (!TouchInput.IsTouchUp || Input.IsMouseLetGo)
            return true;

        var slot = board.SlotAtTouchPosition(TouchInput.TouchPosition);
        if (slot == null || !GameController.Instance.ValidBoostSlotSelectedForTutorial(slot))
            return true;
        if (!AttemptToUseBoost(boost, slot, BoardController))
            return false;

        TutorialAction.OnBoostUsedOnSlot(boost);
        StageBoostPendingSelection(null);
        return true;
    }

    /// <summary>
    /// Shows the glow that says that the board waits for a target, when none is shown; a glow that is shown goes,
    /// whatever is asked, so arming another boost over the armed one puts it out.
    /// </summary>
    public void AddOrRemoveBoostActivatedBoardEffect(bool active)
    {
        var shown = _boostActivationEffect.IsAlive();
        if (!active && !shown)
            return;

        var template = ActivatedEffect;
        if (!shown)
        {
            _boostActivationEffect = BoardBackground is { } background ? Staging.Put(background, template) : null;
        }
        else
        {
            if (
                !ObjectPoolFactory
                    .GetObjectPool("")
                    .AddObject(_boostActivationEffect, template, ActivatedEffectPoolLimit)
            )
                _boostActivationEffect!.Destroy();
            _boostActivationEffect = null;
        }
        BoardController?.BorderController.BoostBorder = _boostActivationEffect != null;
    }

    public void StagePregameBoosts(IEnumerable<IBoost> boosts) => _pendingPregameBoosts.AddRange(boosts);

    /// <summary>Uses the boosts chosen before the level; one that fails is tried again at the next rest.</summary>
    public void ApplyPendingBoosts()
    {
        if (_pendingPregameBoosts.Count == 0)
            return;

        foreach (var boost in _pendingPregameBoosts.ToArray())
        {
            if (AttemptToUseBoost(boost, null, BoardController))
                _pendingPregameBoosts.Remove(boost);
        }
    }

    /// <summary>Hands over what was bought or granted: extra moves act at once, the rest goes into stock.</summary>
    public void AddOrApplyBoosts(IBoost boost, int quantity)
    {
        if (boost is BoostExtraMoves extraMoves)
        {
            extraMoves.Apply(BoardController);
            AnnounceUse(boost);
        }
        else
        {
            AddBoost(boost, quantity, free: false);
        }
        AddToBoostPurchaseTracking(boost, quantity);
    }

    public void AddToBoostPurchaseTracking(IBoost boost, int quantity)
    {
        if (BoardController?.State is not { } state)
            return;

        var units = Enumerable.Repeat(boost.Item.id, Math.Max(0, quantity));
        state.allItemsUsed.AddRange(units);
        if (boost.Item.favorCost > 0)
            state.allPaidItemsUsed.AddRange(units);
    }

    private static BonusType TypeOf(IBoost boost) => boost.Item.bonusType;

    private int FreeUnits(BonusType type) => _freeItems.GetValueOrDefault(type);

    private void AnnounceUse(IBoost boost)
    {
        OnBoostUsedEvent(boost);
        OnBoostsUpdatedEvent();
    }

    [OnReset]
    internal static void ResetStatics() => _instance = null;
}
