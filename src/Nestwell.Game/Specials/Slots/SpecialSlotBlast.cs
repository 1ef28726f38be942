namespace Tamber.Puzzle;

/// <summary>A special slot that winds up and then clears a fixed footprint.</summary>
public abstract class SpecialSlotBlast : SpecialSlot
{
    /// <summary>Seconds from the firing until the footprint is hit.</summary>
    protected virtual float WindUp => 1.1f;

    public sealed override void FindMatch(
        Slot slot,
        BoardController boardController,
        SpecialTileActivation? activatingSpecial,
        out Match match,
        out List<Slot> slots
    )
    {
        var firing = ActivationAt(slot);
        match = Match.Fetch(firing);
        if (activatingSpecial != null && WaitsFor(activatingSpecial) && !LevelConductor.Instance.Game.GameWon)
            match.SetRemovalDelay(slot, activatingSpecial);
        firing.removalDelay += WindUp;

        slots = Footprint(slot, boardController, match, activatingSpecial);
        if (RuleEffects.Shown)
            Show(slot, firing, slots);
        Spend(slot);
    }

    /// <summary>Whether the wind-up starts only when the trigger arrives; slots of one family go off together.</summary>
    protected virtual bool WaitsFor(SpecialTileActivation trigger) => trigger.specialSlotType != SlotType;

    protected abstract List<Slot> Footprint(
        Slot slot,
        BoardController host,
        Match match,
        SpecialTileActivation? trigger
    );

    protected abstract string? TriggerEffect(SpecialTileActivation firing);

    private void Show(Slot slot, SpecialTileActivation firing, List<Slot> footprint)
    {
        RuleEffects.Spawn(TriggerEffect(firing), slot);
        ShowTriggered(slot);
        BoardAnimationCrossHits.CreateAndRegister(footprint, firing.removalDelay);
    }
}
