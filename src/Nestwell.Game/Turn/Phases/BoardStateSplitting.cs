/*
 * Removes the splitters that were hit and throws smaller ones from them. Enter puts the targets in
 * one queue, so a slot taken by one splitter is not offered to the next, and Burst draws on it as
 * long as enough are left. Throw creates the child through Complete, from the jump's callback or
 * at once when effects are off. The turn then goes to removal, or to the question boxes if nothing
 * split.
 */
namespace Tamber.Puzzle;

/// <summary>A splitter that was hit is removed, and throws two smaller ones onto other slots.</summary>
public sealed class BoardStateSplitting : BoardStateBehaviour
{
    public const string stateName = "Splitting";

    private readonly List<Slot> _splitters = [];

    protected override void Enter()
    {
        if (
            !CollectSlots(
                _splitters,
                slot => slot.Tile!.Property is TilePropertySplitter splitter && splitter.IsSplitting()
            )
        )
        {
            TransitionToState(BoardStateQuestionBox.stateName);
            return;
        }

        var targets = ThrowTargets.InOrder(
            Board,
            slot => slot.CanBeTargetedBySplitter(),
            new SplitterPriorityTargetComparer()
        );
        foreach (var slot in _splitters)
            Burst(slot, (TilePropertySplitter)slot.Tile!.Property, targets);
        TransitionToState(BoardStateRemoving.stateName);
    }

    private void Burst(Slot slot, TilePropertySplitter splitter, Queue<Slot> targets)
    {
        QueueRemoval(slot);
        splitter.MarkForRemoval();
        // With 5 targets and three splitters of size 2, the first two take 2 each and the third
        // finds only 1, so it ends up here.
        if (targets.Count < TilePropertySplitter.NUMCHILDREN)
        {
            // With nowhere to throw them, it counts for all the pieces that it would have made.
            if (splitter.collectionAmount == 0)
                splitter.collectionAmount = splitter.PotentialPieces;
            splitter.message.hitpoints = 1;
        }
        else if (splitter.message.hitpoints > 1)
        {
            // Children are one size smaller: a 3 throws 2s, while a 1 throws nothing and takes no
            // target.
            for (var child = 0; child < TilePropertySplitter.NUMCHILDREN; child++)
                Throw(slot, targets.Dequeue(), splitter.message.hitpoints - 1);
        }
    }

    private void Throw(Slot from, Slot target, int size)
    {
        if (!RuleEffects.Shown)
        {
            Complete();
            return;
        }

        var start = from.WorldPosition();
        var material = TilePropertySplitter.GetMaterialForSize(size);
        var height = Jumps.ThrowHeight(start, target);
        RuleEffects.Spawn(BoardEffects.Named("SPLITTER_POP"), from);
        RuleEffects.WaitFor(
            BoardAnimationJump.Create(
                start,
                target,
                material,
                true,
                false,
                height,
                _ => DiscardTile(target),
                _ => Complete(),
                0
            )
        );
        RuleEffects.PlaySound(Jumps.HopSound);

        void Complete()
        {
            // Without effects this is the only discard; with them the jump's other callback clears
            // the target as well.
            DiscardTile(target);
            CreateTile(TileDescriptions.Splitter(size), target);
        }
    }

    /// <summary>Ordinary pieces are hit first, then specials, then gaps.</summary>
    private sealed class SplitterPriorityTargetComparer : Comparer<Slot>
    {
        /// <summary>
        /// The priorities lie between 0 and 2, so the subtraction cannot overflow.
        /// </summary>
        public override int Compare(Slot? x, Slot? y) => Priority(x!) - Priority(y!);

        private static int Priority(Slot slot) =>
            slot.Tile?.Property switch
            {
                null => 2,
                TilePropertySpecial => 1,
                _ => 0,
            };
    }
}
