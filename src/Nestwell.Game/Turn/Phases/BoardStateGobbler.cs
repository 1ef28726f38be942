/*
 * Lets the gobblers act once a move, and only under the Revoz rules; otherwise the turn goes
 * straight on to the tray. Enter lists the gobblers and hands them to Act, which moves a gobbler's
 * state on or, when it is idle, calls Eat. Eat draws from colorSlots, which MealsOf fills for a
 * colour when it is first asked for. Update then waits for the jumps before it goes to removal.
 */
namespace Tamber.Puzzle;

/// <summary>Once a move, each gobbler recovers a little, or jumps onto a piece of its colour and eats it.</summary>
public sealed class BoardStateGobbler : BoardStateBehaviour
{
    public const string stateName = "Gobbler";

    private const float JumpHeight = 0.4f;

    /// <summary>What the gobblers of each colour may still eat in this pass.</summary>
    private readonly Dictionary<TileColor, List<Slot>> colorSlots = [];
    private readonly List<Slot> _gobblers = [];

    protected override void Enter()
    {
        var isDue = !Run.ignorePostSettleActions && !Run.hasRefreshedGobblers;
        // The flag is set even if no gobbler is found, so a later entry in the same move skips the
        // step.
        Run.hasRefreshedGobblers |= isDue;
        if (
            !isDue
            || !Board.Rules.IsRevoz
            || !CollectSlots(_gobblers, slot => slot.Tile!.Property is TilePropertyGobbler)
        )
        {
            TransitionToState(BoardStateTray.stateName);
            return;
        }

        colorSlots.Clear();
        foreach (var slot in _gobblers)
            Act((TilePropertyGobbler)slot.Tile!.Property, slot);
        Update();
    }

    protected override void Update() => TransitionWhenStill(BoardStateRemoving.stateName);

    private void Act(TilePropertyGobbler gobbler, Slot slot)
    {
        if (!slot.IsTrapped)
            gobbler.UpdateScale(slot);

        switch (gobbler.State)
        {
            // The trap test binds to Dizzy2 alone, so a new gobbler becomes idle even in a trap.
            // An untrapped one in Dizzy goes to Dizzy2, then to Idle, and eats on the third pass.
            case GobblerState.Created:
            case GobblerState.Dizzy2 when !slot.IsTrapped:
                gobbler.State = GobblerState.Idle;
                break;
            case GobblerState.Dizzy when !slot.IsTrapped:
                gobbler.State = GobblerState.Dizzy2;
                break;
            case GobblerState.Idle when !slot.IsTrapped:
                Eat(gobbler, slot);
                break;
        }
    }

    private void Eat(TilePropertyGobbler gobbler, Slot slot)
    {
        var meals = MealsOf(gobbler.Color);
        if (meals.Count == 0)
            return;

        // Taking the slot out of the list that the colour shares keeps two gobblers from choosing
        // the same meal.
        var meal = meals.PopAt(Rng.Range(0, meals.Count));
        // The copy is taken before the discard, and Land rebuilds the gobbler from it on the
        // meal's slot.
        var description = new TileMessage(TilePropertyType.Gobbler, gobbler.MessageCopy());
        var material = gobbler.JumpAnimationMaterial();
        DiscardTile(slot, playParticles: false);
        if (!RuleEffects.Shown)
        {
            Land();
            return;
        }

        RuleEffects.WaitFor(
            BoardAnimationJump.Create(
                slot.WorldPosition(),
                meal,
                material,
                false,
                false,
                JumpHeight,
                _ => Land(),
                null,
                0
            )
        );
        RuleEffects.PlaySound(Jumps.HopSound);

        void Land()
        {
            DiscardTile(meal);
            CreateTile(description, meal);
        }
    }

    private List<Slot> MealsOf(TileColor color)
    {
        if (!colorSlots.TryGetValue(color, out var meals))
        {
            colorSlots[color] = meals = [];
            CollectSlots(
                meals,
                slot => !slot.IsTrapped && slot.Tile!.Property is TilePropertyColored piece && piece.Color == color
            );
        }
        return meals;
    }
}
