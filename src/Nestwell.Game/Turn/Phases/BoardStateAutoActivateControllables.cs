/*
 * Switches ready firework pads to Armed, which BoardStateAutoActivateSpecials, the next state,
 * then fires. Enter moves on at once if the board lacks either control pieces or controllable
 * ones. Otherwise it stays, even when some control is still off and nothing is armed, and Update
 * makes the transition.
 */
namespace Tamber.Puzzle;

/// <summary>Arms the firework pads once every control piece is on.</summary>
public sealed class BoardStateAutoActivateControllables : BoardStateBehaviour
{
    public const string stateName = "AutoActivateControllables";

    private readonly List<Slot> _controlSlots = [];
    private readonly List<Slot> _controllableSlots = [];

    protected override void Enter()
    {
        if (
            !CollectSlots(_controlSlots, slot => slot.Tile!.Property is TilePropertyControl)
            || !CollectSlots(
                _controllableSlots,
                slot => slot.Tile!.Property is not TilePropertyControl and var kind && kind.Controllable()
            )
        )
            TransitionToState(BoardStateAutoActivateSpecials.stateName);
        else if (_controlSlots.TrueForAll(slot => ((TilePropertyControl)slot.Tile!.Property).IsOn()))
            ArmPads();
    }

    protected override void Update() => TransitionWhenStill(BoardStateAutoActivateSpecials.stateName);

    private void ArmPads()
    {
        // Called as a static method because List's own Reverse turns the list round in place and
        // returns nothing to walk.
        foreach (var slot in Enumerable.Reverse(_controllableSlots))
        {
            // A controllable that fails here is passed over without holding back the others.
            if (
                slot.Tile!.Property is not TilePropertyFireworkPad pad
                || !pad.IsReady()
                || slot.HasProperty(SlotPropertyType.Chain)
            )
                continue;

            pad.SetState(FireworkPadState.Armed, null, 0);
            if (RuleEffects.Shown)
                RuleEffects.WaitFor(BoardAnimationFireworkPad.Create());
        }
    }
}
