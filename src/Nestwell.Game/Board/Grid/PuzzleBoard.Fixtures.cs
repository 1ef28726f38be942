/*
 * Registers the fixtures that reach over several cells and readies those whose look or colour
 * depends on their surroundings. The setup methods read either the level's records or, through
 * Features and Kinds, the slots themselves, so slots and tiles must be in place first. What they
 * find is kept in maps by belt type, colour or region. CleanUp has to empty these maps between
 * levels, since the next level adds its own entries under the same keys. Trays come with a colour
 * check that may also recolour the piece above.
 */
namespace Tamber.Puzzle;

// Setting up what spans several cells, or depends on its surroundings.
public sealed partial class PuzzleBoard
{
    /// <summary>
    /// Limits both draws below, which could otherwise go on without end when the refill offers a
    /// single colour.
    /// </summary>
    private const int MaxTrayColorDraws = 20;

    public OrderedDictionary<ConveyorBeltType, ConveyorBelt> ConveyorBelts { get; } = [];

    /// <summary>The locks by colour, then by region.</summary>
    public OrderedDictionary<TileColor, OrderedDictionary<int, ChainLock>> ColorToChainLocksMap { get; } = [];
    /// <summary>
    /// A chain that belongs to several regions stands in the set of each.
    /// </summary>
    public OrderedDictionary<int, HashSet<SlotPropertyChain>> RegionToChainMap { get; } = [];
    public OrderedDictionary<TileColor, List<TilePropertyChargeableCannon>> ColorToChargeableCannonMap { get; } = [];

    /// <summary>Drops the fixtures of the last level.</summary>
    public void CleanUp()
    {
        // A lock may still be waiting for the blast that opens it.
        StopAllRoutines();
        // The views are reached through the maps, so they must be destroyed before the maps are
        // cleared.
        foreach (var belt in ConveyorBelts.Values)
            belt.Clear();
        foreach (var chainLock in ColorToChainLocksMap.Values.SelectMany(locks => locks.Values))
            chainLock.DestroyView();

        ConveyorBelts.Clear();
        ColorToChainLocksMap.Clear();
        RegionToChainMap.Clear();
        _locksPendingRemoval.Clear();
        ColorToChargeableCannonMap.Clear();
    }

    public void SetupConveyorBelts(PuzzleMessage puzzle)
    {
        foreach (var record in puzzle.conveyorBelts)
        {
            var belt = new ConveyorBelt();
            // The pattern needs at least three sections, so two neighbouring cells do not count as
            // a ring although their ends touch.
            var isRing =
                record.sections is [var first, _, .., var last] && Slot.AreAdjacent(first.x, first.y, last.x, last.y);
            foreach (var (index, cell) in record.sections.Index())
            {
                var position = WorldPositionFromGamePosition(cell.x, cell.y);
                var section = ConveyorBeltSection.MakeSection(cell, record.conveyorBeltType, position);

                // Under its slot, the section scrolls and fades with the cell.
                section.Transform.SetParent(SlotAt(cell.x, cell.y)?.Transform);
                // A ring has no open end and so no portal. A belt of one section has index 0 for
                // both ends and gets the start portal.
                var isPortal = Rules.IsZerevuve && !isRing && (index == 0 || index == record.sections.Count - 1);
                section.SetupViews(isPortal, isStartPortal: isPortal && index == 0);
                belt.sections.Add(section);
            }
            // Add throws on a key already present, so a level can hold one belt of each type.
            ConveyorBelts.Add(record.conveyorBeltType, belt);
        }
    }

    public void SetupChains(bool updateDirections)
    {
        foreach (var (slot, chain) in Features<SlotPropertyChain>(SlotPropertyType.Chain))
        {
            (chain.x, chain.y) = (slot.X, slot.Y);
            foreach (var region in chain.message.regions)
                AddToRegionChains(region, chain);
        }
        // Waits until the loop has registered each chain, because a chain is given the whole
        // region map to work out its directions.
        if (updateDirections)
            UpdateDirections();
    }

    public void AddToRegionChains(int region, SlotPropertyChain chain) =>
        RegionToChainMap.GetValueOrCreateNew(region).Add(chain);

    public void UpdateDirections()
    {
        // A chain in two regions is updated twice, from the same map.
        foreach (var chain in RegionToChainMap.Values.SelectMany(chains => chains))
            chain.UpdateDirections(RegionToChainMap);
    }

    public void SetupChainLocks(PuzzleMessage puzzle)
    {
        foreach (var record in puzzle.chainLocks)
        {
            var chainLock = ChainLock.MakeLock(record, WorldPositionFromGamePosition(record.x, record.y));
            // Colour and region together identify a lock, and a second one with the same pair
            // makes Add throw.
            ColorToChainLocksMap.GetValueOrCreateNew(chainLock.Color).Add(chainLock.Region, chainLock);
        }
    }

    public void SetupPaint()
    {
        foreach (var (slot, paint) in Features<SlotPropertyPaint>(SlotPropertyType.Paint))
            paint.UpdatePaintCode(slot, this);
    }

    public void SetupGobblers()
    {
        foreach (var (slot, gobbler) in Kinds<TilePropertyGobbler>())
            gobbler.UpdateScale(slot);
    }

    public void SetupSpreadables()
    {
        foreach (var (slot, spreadable) in Kinds<TilePropertyJoinedSpreadable>())
        {
            // The loop reaches each joined piece itself, so none has to update its neighbours as
            // well.
            spreadable.UpdateBorders(slot.Tile!, updateNeighbors: false);
            spreadable.SkipAnimation();
        }
    }

    public void SetupHugeBreakables()
    {
        foreach (var (slot, cell) in Kinds<TilePropertyHugeBreakable>())
            cell.UpdateAnchor(slot);
    }

    public void SetupChargeableCannons()
    {
        foreach (var (slot, cannon) in Kinds<TilePropertyChargeableCannon>())
        {
            // Files the cannon under the colour it has now, so the colour must be settled before
            // this pass.
            ColorToChargeableCannonMap.GetValueOrCreateNew(cannon.Color).Add(cannon);
            cannon.Slot = slot;
        }
    }

    /// <summary>
    /// Colours the trays, so that none starts with its own colour waiting above it where the refill has another to give.
    /// </summary>
    public void SetupTrays()
    {
        foreach (var (slot, tray) in Features<SlotPropertyTray>(SlotPropertyType.Tray))
        {
            var above = SlotAbove(slot.X, slot.Y);
            // A colour set by the level is kept. An open one must be drawn before the next step,
            // which compares the piece above with it.
            if (tray.Color == TileColor.None)
                PickTrayColor(tray, above);
            if (above is { IsTrapped: false } && tray.CanContainTile(above.Tile))
                RecolorAboveTray(tray, above);
        }
    }

    private void PickTrayColor(SlotPropertyTray tray, Slot? above)
    {
        // A tray in the cell above takes precedence over the tile there. With neither, None is
        // used for the comparison.
        var colorAbove =
            above?.Property<SlotPropertyTray>(SlotPropertyType.Tray)?.Color ?? above?.Tile?.Color ?? TileColor.None;
        // Stops at the first colour that differs from the one above. If none of the draws differs,
        // the last one stays.
        for (var draw = 0; draw < MaxTrayColorDraws; draw++)
        {
            tray.Color = TilePicker.FindFillColor();
            if (tray.Color != colorAbove)
                return;
        }
    }

    private void RecolorAboveTray(SlotPropertyTray tray, Slot above)
    {
        for (var draw = 0; draw < MaxTrayColorDraws; draw++)
        {
            // A refill with no plain piece has no colour to give, and the piece keeps its own.
            var color = TilePicker.FindFillColor();
            if (color == TileColor.Any)
                return;
            // A draw of the tray's own colour uses up a try and leaves the piece as it is.
            if (color == tray.Color)
                continue;

            // The piece takes the colour first and is then tested in place. With a red tray, draws
            // of red, blue and green skip red, try blue, and go on to green if blue makes a match.
            // When the tries run out, the last colour given stays.
            above.Tile!.SetColorWithDelay(color, 0f);
            if (!IsInMatch(above))
                return;
        }
    }

    internal bool IsInMatch(Slot slot)
    {
        // The match object is shared between calls, so slots left from an earlier search would
        // count as a match here if it were not reset.
        _reusableMatch.Reset();
        MatchFinder.FindMatchForSlot(slot, _reusableMatch);
        return _reusableMatch.Slots.Count > 0;
    }

    /// <summary>
    /// Yields while the scan is still running, so changes that the caller makes to a slot further
    /// on are seen when the scan gets there.
    /// </summary>
    private IEnumerable<(Slot Slot, T Feature)> Features<T>(SlotPropertyType type)
        where T : SlotProperty
    {
        foreach (var slot in AllSlotEnumerator())
            if (slot.Property<T>(type) is { } feature)
                yield return (slot, feature);
    }

    /// <summary>
    /// Tests the type of the tile's property, so classes derived from T are found too. Slots
    /// without a tile are skipped.
    /// </summary>
    private IEnumerable<(Slot Slot, T Kind)> Kinds<T>()
    {
        foreach (var slot in AllSlotEnumerator())
            if (slot.Tile?.Property is T kind)
                yield return (slot, kind);
    }
}
