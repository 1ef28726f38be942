/*
 * Fires the untrapped cannons under the Revoz rules, then passes to BoardStateGobbler. A flag in
 * Run keeps a repeated pass from firing them again. Enter calls Update itself, so the state can
 * end at once if nothing is moving.
 */
namespace Tamber.Puzzle;

/// <summary>Once a move, and once before the first, each cannon raises the count of the pieces on its line.</summary>
public sealed class BoardStateCannon : BoardStateBehaviour
{
    public const string stateName = "Cannon";

    private readonly List<Slot> _cannons = [];

    protected override void Enter()
    {
        // Before the first move, ignorePostSettleActions does not hold the cannons back;
        // afterwards it does.
        var isDue = !Run.hasRefreshedCannons && (Game.Game.movesMade == 0 || !Run.ignorePostSettleActions);
        if (!Board.Rules.IsRevoz || !isDue)
        {
            TransitionToState(BoardStateGobbler.stateName);
            return;
        }

        Run.hasRefreshedCannons = true;
        CollectSlots(_cannons, slot => slot.Tile!.Property is TilePropertyCannon && !slot.IsTrapped);
        foreach (var slot in _cannons)
            Shoot(slot);
        Update();
    }

    protected override void Update() => TransitionWhenStill(BoardStateGobbler.stateName);

    private void Shoot(Slot slot)
    {
        var direction = (CannonDirection)((TilePropertyCannon)slot.Tile!.Property).message.direction;
        // Trapped pieces and coloured ones whose count is not above 0 are left out.
        var targets = Controller
            .SlotsForCannon(slot.X, slot.Y, direction, blockedByWalls: true)
            .FindAll(target => !target.IsTrapped && target.Tile?.Property is TilePropertyColored { Count: > 0 });
        Controller.AddAnimationsForCannon(slot.X, slot.Y, direction, targets, true, 0);
    }
}
