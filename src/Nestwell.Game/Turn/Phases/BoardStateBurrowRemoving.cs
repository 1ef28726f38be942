/*
 * Turns Damaged burrows into Destroyed ones and queues them as one match, after settling where
 * each critter goes. Enter pairs critters with Available burrows and starts the effects. Update
 * waits for these, then marks the destinations Targeted, which BoardStateBurrowReinforcing looks
 * for later.
 */
namespace Tamber.Puzzle;

/// <summary>Breaks the damaged burrows. Each critter flees to a free burrow, or is collected when there is none.</summary>
public sealed class BoardStateBurrowRemoving : BoardStateBehaviour
{
    public const string stateName = "BurrowRemoving";

    private const float BreakDelay = 0.6f;

    private readonly List<Slot> _destroyedSlots = [];
    private readonly List<Slot> _availableSlots = [];
    private readonly List<TilePropertyBurrow> _destinationBurrows = [];

    /// <summary>The slot's burrow, unless a chain keeps it out of play.</summary>
    internal static TilePropertyBurrow? BurrowAt(Slot slot) =>
        slot.Tile?.Property is TilePropertyBurrow burrow && !slot.HasProperty(SlotPropertyType.Chain) ? burrow : null;

    protected override void Enter()
    {
        // Emptied even when no burrow is damaged, because Update would otherwise target the
        // destinations of an earlier pass.
        _destinationBurrows.Clear();
        if (!CollectSlots(_destroyedSlots, slot => BurrowAt(slot)?.State == BurrowState.Damaged))
            return;

        CollectSlots(_availableSlots, slot => BurrowAt(slot)?.State == BurrowState.Available);
        // Ascending order puts the highest priority last, where SendCritter looks for it.
        _availableSlots.Sort((a, b) => BurrowAt(a)!.Priority.CompareTo(BurrowAt(b)!.Priority));

        var matchedTiles = Match.Registry.Fetch();
        foreach (var slot in _destroyedSlots)
        {
            BurrowAt(slot)!.State = BurrowState.Destroyed;
            // Asked anew for each slot, since SendCritter uses up a burrow: with two damaged and
            // one available, the first critter moves and the second is collected.
            if (_availableSlots.Count == 0)
                CollectCritter(slot);
            else
                SendCritter(slot);
            matchedTiles.Slots.Add(slot);
        }
        Run.matches.Add(matchedTiles);
    }

    protected override void Update()
    {
        if (Game.HasBlockingAnimations())
            return;

        _destinationBurrows.ForEach(burrow => burrow.State = BurrowState.Targeted);
        TransitionToState(RemovingOr(BoardStateSplitting.stateName));
    }

    private void CollectCritter(Slot slot)
    {
        // Set before the check for effects, so the critter is credited even when nothing is shown.
        BurrowAt(slot)!.CollectionAmount = 1;
        if (!RuleEffects.Shown)
            return;

        RuleEffects.WaitFor(BoardAnimationDelayOnly.Create(BreakDelay));
        Controller.InvokeAfter(
            BreakDelay,
            () => RuleEffects.Spawn(BoardEffects.Named(TilePropertyBurrow.BreakEffect), slot)
        );
    }

    /// <summary>To the free burrow of the highest priority; to a random one when none has a priority.</summary>
    private void SendCritter(Slot from)
    {
        var count = _availableSlots.Count;
        // Priorities 0, 1, 3 give index 2; if the last is 0, the index is drawn. Popping the slot
        // keeps two critters from sharing a burrow.
        var destination = _availableSlots.PopAt(
            BurrowAt(_availableSlots[^1])!.Priority == 0 ? Rng.Range(0, count) : count - 1
        );
        _destinationBurrows.Add(BurrowAt(destination)!);
        if (RuleEffects.Shown)
            RuleEffects.WaitFor(BoardAnimationCritter.Create(from, destination));
    }
}
