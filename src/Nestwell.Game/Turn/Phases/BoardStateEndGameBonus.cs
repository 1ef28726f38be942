namespace Tamber.Puzzle;

/// <summary>Once the goal is reached, turns the moves that are left into specials and fires everything on the board.</summary>
public sealed class BoardStateEndGameBonus : BoardStateBehaviour
{
    public const string stateName = "EndGameBonus";

    private const string FlavorPopup = "puzzle_ui/Dialogs/EndGameTextFlavour";

    private readonly List<Slot> _slots = [];

    // In seconds; the state machine's template may set both.
    private float _initialDelay = 1;
    private float _bonusCreationInterval = 0.4f;

    private float _waitTime;
    private bool _waitingForAnimations;

    protected override void Enter()
    {
        _waitTime = -_initialDelay;
        if (!Controller.ReachedGoal() || Board.Rules.DisableEndGameBonus)
            TransitionToState(BoardStateIdle.stateName);
        else if (Controller.EndGameBonusDisabled())
            TriggerAllSpecials();
    }

    protected override void Update()
    {
        if (_waitingForAnimations && Game.HasBlockingAnimations())
            return;

        _waitingForAnimations = false;
        var pieces = 0;
        if (Controller.CanStillMakeMoves())
        {
            if (!IsBatchDue())
                return;
            pieces = StartBatch();
            if (pieces > 1)
                return;
        }

        // The level is won once the moves are spent, and with no plain piece to take them and nothing left to set
        // off, the board would wait for that for good.
        if (!TriggerAllSpecials() && pieces == 0 && Controller.CanStillMakeMoves())
            Game.UseAllMoves();
    }

    private bool IsBatchDue()
    {
        _waitTime += Clock.DeltaTime;
        if (_waitTime < _bonusCreationInterval)
            return false;
        if (!RuleEffects.Shown || Game.HasShownFlavorTextPopup(FlavorPopup))
            return true;

        _waitTime = -_initialDelay;
        Game.ShowFlavorTextPopup(FlavorPopup, true);
        return false;
    }

    /// <summary>Sends a bonus for each move left to a random plain piece, and tells how many pieces there were.</summary>
    private int StartBatch()
    {
        _waitTime = 0;
        CollectSlots(
            _slots,
            slot =>
                slot.Tile!.Property is TilePropertyColored
                && !slot.IsTrapped
                && !slot.HasProperty(SlotPropertyType.Special)
        );
        _slots.Shuffle();
        var bonuses = Math.Min(_slots.Count, Controller.MovesLeft());
        for (var i = 0; i < bonuses; i++)
        {
            var type = SpecialQueries.RandomLineBlaster();
            RuleEffects.WaitFor(
                BoardAnimationEndGameBonus.Create(_slots[i], type, i * _bonusCreationInterval, Controller)
            );
            _waitingForAnimations = true;
        }
        return _slots.Count;
    }

    /// <summary>False when there was nothing to set off.</summary>
    private bool TriggerAllSpecials()
    {
        // Plus slots go first and alone, so that the other specials collect what they have raised.
        var found = Board.Rules.IsRevoz
            ? CollectSlots(
                _slots,
                slot => slot.TriggeredByEndGameBonus() && slot.SpecialSlotType() == SpecialSlotType.Plus
            ) || CollectSlots(_slots, slot => slot.TriggeredByEndGameBonus())
            : CollectSlots(_slots, slot => slot.TileTriggeredByEndGameBonus());
        if (!found)
        {
            TransitionToState(BoardStateIdle.stateName);
            return false;
        }

        var match = Match.Registry.Fetch();
        match.Slots.UnionWith(_slots);
        Run.matches.Add(match);
        TransitionToState(BoardStateRemoving.stateName);
        return true;
    }
}
