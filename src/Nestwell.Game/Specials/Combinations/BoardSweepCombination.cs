/*
 * Hits the whole board at once, for two swaps that differ only in their type. The shared Apply
 * marks the swept lines on the firing, tests each slot from the board's enumerator with TryHit,
 * hides the two swapped specials, and waits for an animation only when effects are shown.
 */
namespace Tamber.Puzzle;

/// <summary>A combination that hits every visible slot, each property at most twice.</summary>
public abstract class BoardSweepCombination(SpecialSwapType type) : Combination(type)
{
    private const int SweptLines = 9;
    private const int DamageCap = 2;

    public sealed override Match Apply(BoardController boardController)
    {
        var state = boardController.State;
        var firing = new SpecialTileActivation { specialSwapType = Type };
        // Range takes a start and a count, so this marks columns 0 to 8, whatever the size of the
        // board.
        firing.affectedColumns.UnionWith(Enumerable.Range(0, SweptLines));
        firing.affectedRows.UnionWith(Enumerable.Range(0, SweptLines));
        var match = Match.Fetch(firing);
        foreach (var slot in boardController.Board.SlotEnumerator())
            TryHit(match, slot);

        HideSwapped(state);
        if (RuleEffects.Shown)
            RuleEffects.WaitFor(
                BoardAnimationSpecialSwapTwoTypeDestroyers.Create(state.slot1Swapped!, state.slot2Swapped!)
            );
        state.maxDamagePerProperty = DamageCap;
        return match;
    }
}

/// <summary>Sweeps the whole board.</summary>
public sealed class SpecialSwapTwoTypeDestroyers() : BoardSweepCombination(SpecialSwapType.TwoTypeDestroyers);

/// <summary>Sweeps the whole board.</summary>
public sealed class SpecialSwapTypeDestroyerPlusTypePainter()
    : BoardSweepCombination(SpecialSwapType.TypeDestroyerPlusTypePainter);
