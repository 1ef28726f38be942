/*
 * Counts down the locks and cannons listed under a removed piece's colour, and frees chained slots
 * once their regions have no lock left. ColorToChainLocksMap leads from colour to region to lock,
 * and RegionToChainMap from region to chains. A count that runs out leads to RemoveLock, whose
 * Opened callback takes the lock out of the first map and then lets BreakChains consult both.
 * Under IsDerizOveze a lock counts when the piece lands; otherwise it counts at the call and only
 * the opening waits.
 */
namespace Tamber.Puzzle;

// Every removed piece feeds the chain locks and the chargeable cannons of its colour.
public sealed partial class PuzzleBoard
{
    /// <summary>Locks that have reached zero and not yet finished opening.</summary>
    private readonly HashSet<ChainLock> _locksPendingRemoval = [];

    /// <summary>
    /// Takes one off each lock of the colour whatever the piece's own Count; only the IsDerizOveze
    /// path weighs it through FeedAmount.
    /// </summary>
    public void UpdateLocksForRemovedTile(Tile? removedTile, float delay)
    {
        if (removedTile is null || !ColorToChainLocksMap.TryGetValue(removedTile.Color, out var locks))
            return;
        if (Rules.IsDerizOveze)
        {
            UpdateLocksForRemovedTileRevoz(removedTile, delay);
            return;
        }

        List<int>? opened = null;
        foreach (var (region, chainLock) in locks)
        {
            chainLock.UpdateCount(chainLock.Count - 1, delay);
            // Add returns false for a lock already waiting, so further pieces that push its count
            // below zero during the delay do not schedule a second opening.
            if (chainLock.Count < 1 && _locksPendingRemoval.Add(chainLock))
                (opened ??= []).Add(region);
        }

        // Most pieces of a lock's colour open none: they have nothing to wait for.
        if (opened is not null)
            RemoveLockAfter(Rules.IsAutoPlay ? 0f : delay, opened, locks);
    }

    private void RemoveLockAfter(float delay, List<int> regions, OrderedDictionary<int, ChainLock> locks) =>
        BoardEffects.After(this, delay, () => RemoveLock(regions, locks));

    /// <summary>The piece flies to each lock of its colour, and counts when it lands.</summary>
    public void UpdateLocksForRemovedTileRevoz(Tile? removedTile, float delay)
    {
        if (removedTile is null || !ColorToChainLocksMap.TryGetValue(removedTile.Color, out var locks))
            return;

        var amount = FeedAmount(removedTile);
        // Iterates over a copy because under IsAutoPlay Land runs inside this loop, and opening a
        // lock can remove it from the dictionary.
        foreach (var chainLock in locks.Values.ToList())
        {
            void Land() => FeedLock(chainLock, amount, locks);

            if (Rules.IsAutoPlay)
                Land();
            else
                LevelConductor.Instance.AddNonblockingAnimation(
                    BoardAnimationLockResource.Create(removedTile.ViewPosition, chainLock, delay, Land)
                );
        }
    }

    /// <summary>Opens the locks of the given regions; the chains fall as each lock's animation ends.</summary>
    public void RemoveLock(List<int> regionsToRemoveForColor, OrderedDictionary<int, ChainLock> lockDictionaryForColor)
    {
        foreach (var region in regionsToRemoveForColor)
        {
            if (!lockDictionaryForColor.TryGetValue(region, out var chainLock))
                continue;

            void Opened()
            {
                // The lock must leave the map first, or BreakChains would still find its region
                // held.
                RemoveLock(chainLock);
                BreakChains(regionsToRemoveForColor);

                // The lock may open after the move's last search for matches, and what it frees may line up.
                if (!Rules.IsAutoPlay && !Rules.IsDerizOveze)
                    LevelConductor.Instance.BoardController.TransitionToStateRemoving();
            }

            if (BoardAnimationLockUnlock.Create(chainLock, Opened) is { } unlocking)
                LevelConductor.Instance.AddBlockingAnimation(unlocking);
        }
    }

    public void RemoveLock(ChainLock lockToRemove)
    {
        if (ColorToChainLocksMap.TryGetValue(lockToRemove.Color, out var locks))
        {
            // An emptied colour loses its whole entry, so later pieces of that colour stop at the
            // TryGetValue guards.
            locks.Remove(lockToRemove.Region);
            if (locks.Count == 0)
                ColorToChainLocksMap.Remove(lockToRemove.Color);
        }
        _locksPendingRemoval.Remove(lockToRemove);
        lockToRemove.DestroyView();
    }

    public void UpdateChargeableCannonsForRemovedTile(Tile? removedTile, float delay)
    {
        if (removedTile is null || !ColorToChargeableCannonMap.TryGetValue(removedTile.Color, out var cannons))
            return;

        foreach (var cannon in cannons.Where(cannon => cannon.IsChargeable))
        {
            // The charge is deducted now, before the piece flies; the token ties the later landing
            // to this deduction.
            var token = cannon.DecrementCount(FeedAmount(removedTile));
            void Land() => cannon.TileLanded(token);

            if (Rules.IsAutoPlay)
                Land();
            else
                LevelConductor.Instance.AddNonblockingAnimation(
                    BoardAnimationChargeableCannonResource.Create(
                        removedTile.ViewPosition,
                        cannon,
                        removedTile.Color,
                        delay,
                        Land
                    )
                );
        }
    }

    /// <summary>
    /// A coloured piece with Count 3 feeds 3; a Count of 1 or less, or another kind of piece, feeds
    /// 1.
    /// </summary>
    private static int FeedAmount(Tile tile) =>
        tile.Property is TilePropertyColored { Count: > 1 } piece ? piece.Count : 1;

    private void FeedLock(ChainLock chainLock, int amount, OrderedDictionary<int, ChainLock> locks)
    {
        // Several pieces can be in flight to one lock. With Count 2, a landing of 3 leaves -1 and
        // opens it, and the next landing stops here.
        if (!chainLock.IsAlive() || chainLock.Count <= 0)
            return;

        chainLock.UpdateCount(chainLock.Count - amount, 0f);
        if (chainLock.Count > 0)
            return;

        RemoveLock([chainLock.Region], locks);
        LevelConductor.TriggerPuzzleGameUpdated();
        // Opened skips this transition under IsDerizOveze, so it is requested here.
        LevelConductor.Instance.BoardController.TransitionToStateRemoving();
    }

    /// <summary>Releases those of the regions that no lock of any colour still holds.</summary>
    private void BreakChains(List<int> regions)
    {
        var anyChainFell = false;
        foreach (var region in regions)
        {
            var isHeld = ColorToChainLocksMap.Values.Any(locks => locks.ContainsKey(region));
            // Removing the region's entry makes repeat calls harmless: Opened passes the same list
            // for each lock that opens.
            if (isHeld || !RegionToChainMap.Remove(region, out var chains))
                continue;

            foreach (var chain in chains)
            {
                // A chain may list several regions, so it loses only this one before
                // ShouldBeRemoved decides whether it falls.
                chain.message.regions.RemoveAll(held => held == region);
                if (!chain.ShouldBeRemoved())
                    continue;

                anyChainFell = true;
                SlotAt(chain.x, chain.y)?.RemoveProperty(SlotPropertyType.Chain, null, 0f);
            }
        }
        if (anyChainFell)
            UpdateDirections();
    }
}
