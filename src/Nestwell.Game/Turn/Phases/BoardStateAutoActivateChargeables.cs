/*
 * Collects the chargeable pieces and, when all report a full charge, puts them into one shared
 * match. Enter queues that match in Run.matches before it chooses the next state, and makes the
 * transition in the same call, whether or not anything was activated.
 */
namespace Tamber.Puzzle;

/// <summary>Removes all the chargeable pieces together once every one of them is charged.</summary>
public sealed class BoardStateAutoActivateChargeables : BoardStateBehaviour
{
    public const string stateName = "AutoActivateChargeables";

    private const string ActivatedSound = "sound/sfx/sfx_chargeables_activated/sfx_chargeables_activated.wav";

    private readonly List<Slot> _chargeables = [];

    protected override void Enter()
    {
        // TrueForAll also holds for an empty list, so the result of CollectSlots must be checked
        // first.
        if (
            CollectSlots(_chargeables, slot => slot.Tile!.Property is TilePropertyChargeable)
            && _chargeables.TrueForAll(slot => ((TilePropertyChargeable)slot.Tile!.Property).FullyCharged())
        )
            Activate();
        TransitionToState(RemovingOr(BoardStateChargeableCannon.stateName));
    }

    private void Activate()
    {
        var match = Match.Registry.Fetch();
        foreach (var slot in _chargeables)
        {
            match.Slots.Add(slot);
            ((TilePropertyChargeable)slot.Tile!.Property).DisableCharge();
            slot.RemoveProperty(SlotPropertyType.BreakableTrap, Controller, 0);
        }
        Run.matches.Add(match);
        RuleEffects.PlaySound(ActivatedSound);
        Run.chargeablesCleared = true;
    }
}
