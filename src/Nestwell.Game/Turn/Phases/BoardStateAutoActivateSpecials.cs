/*
 * Applies the self-activating specials and the armed pads in one walk over the board when the
 * state is entered. Update then waits for the board to be still before it chooses between removal
 * and BoardStateBurrowReinforcing.
 */
namespace Tamber.Puzzle;

/// <summary>Fires the specials that go off by themselves, and the armed firework pads.</summary>
public sealed class BoardStateAutoActivateSpecials : BoardStateBehaviour
{
    public const string stateName = "AutoActivateSpecials";

    protected override void Enter()
    {
        foreach (var slot in Board.SlotWithTileEnumerator())
        {
            switch (slot.Tile!.Property)
            {
                // The stage is moved on before Apply, which therefore runs with the special
                // already at SpentStage.
                case TilePropertySpecial special when special.specialTile.AutoActivate():
                    if (special is { HasStages: true, Stage: 1 })
                        special.Stage = SpecialTileSquareBomb.SpentStage;
                    special.specialTile.Apply(slot, Controller, null);
                    break;
                // A chained pad is skipped with its state unchanged, so it stays armed.
                case TilePropertyFireworkPad pad when pad.IsArmed() && !slot.HasProperty(SlotPropertyType.Chain):
                    pad.specialTile.Apply(slot, Controller, null);
                    pad.SetState(FireworkPadState.Fired, null, 0);
                    break;
            }
        }
    }

    protected override void Update() => TransitionWhenStill(RemovingOr(BoardStateBurrowReinforcing.stateName));
}
