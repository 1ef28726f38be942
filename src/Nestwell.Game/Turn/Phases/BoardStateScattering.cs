/*
 * Makes burst pinatas throw pieces of their own colour at other slots. Enter collects the pinatas
 * in their exploding stage, and Scatter gives them targets in the comparer's order and empties
 * each one after its throws. Throw either starts a jump that calls Land through a callback, or
 * calls Land at once when effects are off. Update holds the turn until the board is still, then
 * goes to burrow removal, also when nothing has burst.
 */
namespace Tamber.Puzzle;

/// <summary>A pinata that has burst throws pieces of its colour onto other slots, and is empty again.</summary>
public sealed class BoardStateScattering : BoardStateBehaviour
{
    public const string stateName = "Scattering";

    private const string ScatterSound = "sound/sfx/sfx_pinata_scatter/sfx_pinata_scatter.wav";
    private const float ThrowDelay = 0.2f;
    private const int PooledPops = 10;

    private readonly List<Slot> _pinatas = [];

    protected override void Enter()
    {
        if (
            CollectSlots(
                _pinatas,
                slot => slot.Tile!.Property is TilePropertyPinata pinata && pinata.InExplodingStage()
            )
        )
            Scatter();
        Update();
    }

    protected override void Update() => TransitionWhenStill(BoardStateBurrowRemoving.stateName);

    private void Scatter()
    {
        // Under the DerizOveze rules the pinatas share one list of targets, so no two throw at the same slot.
        var sharesTargets = Board.Rules.IsDerizOveze;
        Queue<Slot>? targets = null;
        foreach (var slot in _pinatas)
        {
            var pinata = (TilePropertyPinata)slot.Tile!.Property;
            if (RuleEffects.Shown)
                BoardEffects.PlayPooled(slot.SceneObject, TilePropertyPinata.BurstEffect(pinata.Color), PooledPops);
            // Without sharing, the list is built afresh for each pinata, so two of them may hit
            // the same slot.
            if (targets == null || !sharesTargets)
                targets = ThrowTargets.InOrder(
                    Board,
                    target => target.CanBeTargetedByPinata(),
                    new PinataPriorityTargetComparer(Board.Puzzle)
                );

            var throwsLeft = sharesTargets
                ? TilePropertyPinata.PIECES_TO_SCATTER_NO_OVERLAP
                : TilePropertyPinata.PIECES_TO_SCATTER;
            // If the targets run out first, the pinata throws fewer pieces.
            while (throwsLeft > 0 && targets.TryDequeue(out var target))
            {
                // A slot that already shows the colour is used up without costing a throw. An
                // empty slot has a null colour, which does not match, so it can be hit.
                if (target.Tile?.Color == pinata.Color)
                    continue;
                Throw(slot, pinata, target);
                throwsLeft--;
            }
            pinata.TransitonToEmpty();
        }
    }

    private void Throw(Slot from, TilePropertyPinata pinata, Slot target)
    {
        // Read now, because the jump calls Land after the pinata has been emptied.
        var color = pinata.Color;
        if (!RuleEffects.Shown)
        {
            Land(color, target);
            return;
        }

        var start = from.Tile!.ViewPosition;
        var height = Jumps.ThrowHeight(start, target);
        RuleEffects.WaitFor(
            BoardAnimationJump.Create(
                start,
                target,
                pinata.PieceMaterial(),
                false,
                true,
                height,
                null,
                _ => Land(color, target),
                ThrowDelay
            )
        );
        RuleEffects.PlaySound(ScatterSound);
    }

    private void Land(TileColor color, Slot target)
    {
        // Under Revoz the new piece takes over the count of the coloured piece it replaces, so a
        // count of 3 is passed on as 3. It has to be read before the discard.
        var count = Board.Rules.IsRevoz && target.Tile?.Property is TilePropertyColored replaced ? replaced.Count : 0;
        var piece = new TilePropertyColoredMessage { color = (int)color, count = count };
        Board.Puzzle.FixupColored(piece);
        DiscardTile(target);
        CreateTile(new TileMessage(TilePropertyType.Colored, piece), target);
    }

    /// <summary>Pieces that the player has no use for are hit first; specials, jumbos and gaps last.</summary>
    private sealed class PinataPriorityTargetComparer(PuzzleMessage puzzle) : Comparer<Slot>
    {
        public override int Compare(Slot? x, Slot? y) => Priority(x!) - Priority(y!);

        /// <summary>
        /// The first arm that fits wins, so a jumbo in a recipe colour is 2 and not 1.
        /// </summary>
        private int Priority(Slot slot) =>
            slot.Tile?.Property switch
            {
                null or TilePropertySpecial or TilePropertyColored { Jumbo: true } => 2,
                TilePropertyColored piece when puzzle.IsRecipeColor(piece.Color) => 1,
                _ => 0,
            };
    }
}
