/*
 * Tests a level record that has already been read against rules for its board, its fixtures and
 * its goal, and answers with a message for each breach instead of throwing. Problems joins the
 * validator's findings with those of three private iterators, and LevelRule reports the result at
 * the level's location. The bottle rule looks through the pieces gathered here, while the lock and
 * goal rules ask GoalSupply what can fall or be supplied.
 */
namespace Nestwell.Tools;

/// <summary>The board's rules for a level record, beyond those that the game checks when it loads one.</summary>
internal static class LevelChecks
{
    /// <summary>
    /// Whole-number division rounds down, so a window of 9 rows would give 4.
    /// </summary>
    private const int HalfWindow = PuzzleBoard.UserVisibleHeight / 2;
    private const int MaxColumns = 9;

    /// <summary>
    /// The collection expression runs every check before it returns, so an exception from one
    /// surfaces in this call and not while the caller walks the result.
    /// </summary>
    public static IEnumerable<string> Problems(PuzzleMessage puzzle) =>
        [
            .. PuzzleValidator.Problems(puzzle),
            .. BoardProblems(puzzle),
            .. FixtureProblems(puzzle),
            .. GoalProblems(puzzle),
        ];

    /// <summary>Every piece that stands on the board at the start or can fall in.</summary>
    public static IEnumerable<TilePropertyMessage> Pieces(PuzzleMessage puzzle) =>
        puzzle.slots.Select(slot => slot.tileProperty).OfType<TilePropertyMessage>().Concat(RefillPieces(puzzle));

    /// <summary>
    /// Gathers the keys of the general, underwater and per-entrance tables, then the initial
    /// falling tiles and the picker groups. Absent tables and lists count as empty. A piece named
    /// by several sources appears once for each, so this is no set.
    /// </summary>
    public static IEnumerable<TilePropertyMessage> RefillPieces(PuzzleMessage puzzle) =>
        new[] { puzzle.tileAttributes, puzzle.underwaterTiles }
            .Concat((puzzle.settings.customEntrances ?? []).Select(entrance => entrance.tileAttributes))
            .SelectMany(table => table?.data.Keys.AsEnumerable() ?? [])
            .Concat(puzzle.settings.initialFallTiles ?? [])
            .Concat(
                (puzzle.settings.derorurePickers ?? []).SelectMany(group => group.tiles).Select(entry => entry.tile)
            )
            .Select(tile => tile.property);

    /// <summary>
    /// The record keeps feature types as integers, hence the cast. A slot without properties yields
    /// null, which is not equal to true, so the answer is false.
    /// </summary>
    public static bool Has(SlotMessage slot, SlotPropertyType feature) =>
        slot.properties?.types.Contains((int)feature) == true;

    private static IEnumerable<string> BoardProblems(PuzzleMessage puzzle)
    {
        if (puzzle.width > MaxColumns)
            yield return $"the screen shows at most {MaxColumns} columns";
        if (puzzle.resourceAmount < 1)
            yield return "the level has no moves";
        foreach (var slot in puzzle.slots.Where(slot => slot.type != (int)SlotType.Normal && slot.tileProperty != null))
            yield return $"cell {slot.x},{slot.y} cannot hold its piece";
        // A target needs HalfWindow rows above it and at least as many below. With a half window
        // of 4 and a board of 12 rows, targets 4 to 7 pass, while 3 and 8 are reported.
        foreach (
            var target in puzzle.scrollTargets.Where(target =>
                target.y < HalfWindow || target.y >= puzzle.height - HalfWindow
            )
        )
            yield return $"scroll target {target.y} lies outside rows {HalfWindow} to {puzzle.height - HalfWindow - 1}";
        if (puzzle.height > PuzzleBoard.UserVisibleHeight && puzzle.scrollTargets.Count < 2)
            yield return "a board taller than the screen needs two scroll targets or more";

        // Bottles may come from the settings, stand on the board or only fall in later, so the
        // refill pieces are searched too.
        var hasBottles = puzzle.settings.bottle != null || Pieces(puzzle).Any(piece => piece.bottle != null);
        if (hasBottles && puzzle.water == null)
            yield return "bottles need water";
        if (puzzle.water is { items.Count: > 0, quantityPerRow: < 1 })
            yield return "the water needs an amount for each row";
    }

    private static IEnumerable<string> FixtureProblems(PuzzleMessage puzzle)
    {
        foreach (var slot in puzzle.slots)
        {
            // Both ends of a portal must name each other. If the inlet at 2,3 points to 5,0, the
            // slot at 5,0 needs an outlet that points back to 2,3. A missing slot, or one without
            // an outlet, gives null and is reported as well.
            if (
                slot.properties?.portalInlet is { } inlet
                && !Names(FeaturesAt(inlet.x, inlet.y)?.portalOutlet is { } back ? (back.x, back.y) : null, slot)
            )
                yield return $"the outlet of the portal at {slot.x},{slot.y} does not name it";
            // The same test from the other end, which catches an outlet whose inlet is missing or
            // leads elsewhere.
            if (
                slot.properties?.portalOutlet is { } outlet
                && !Names(FeaturesAt(outlet.x, outlet.y)?.portalInlet is { } on ? (on.x, on.y) : null, slot)
            )
                yield return $"the inlet of the portal at {slot.x},{slot.y} does not name it";
        }

        var regions = puzzle.slots.SelectMany(slot => slot.properties?.chain?.regions ?? []);
        // Except also drops repeats, so a region that spans many slots is reported once.
        foreach (var region in regions.Except(puzzle.chainLocks.Select(padlock => padlock.region)))
            yield return $"chain region {region} has no lock";
        foreach (
            var padlock in puzzle.chainLocks.Where(padlock =>
                padlock.count < 1 || !GoalSupply.Falls(puzzle, padlock.color)
            )
        )
            yield return $"the lock at {padlock.x},{padlock.y} needs a count and a colour that falls";
        foreach (var section in puzzle.conveyorBelts.SelectMany(belt => belt.sections))
        {
            if (
                puzzle.slots.Exists(slot =>
                    slot.x == section.x && slot.y == section.y && slot.type != (int)SlotType.Normal
                )
            )
                yield return $"a belt runs over the gap at {section.x},{section.y}";
        }

        SlotPropertiesMessage? FeaturesAt(int x, int y) =>
            puzzle.slots.Find(slot => slot.x == x && slot.y == y)?.properties;

        // A null place never equals a slot's coordinates, so a missing partner counts as a
        // mismatch.
        static bool Names((int X, int Y)? place, SlotMessage slot) => place == (slot.x, slot.y);
    }

    private static IEnumerable<string> GoalProblems(PuzzleMessage puzzle)
    {
        // Null means that the level type has no recipe at all, which differs from an empty recipe
        // below. The later checks need the items, so the iterator stops here.
        if (puzzle.RecipeItems() is not { } items)
        {
            yield return $"a {puzzle.goal.levelType} level has no goal and cannot be won; use \"display\" on a drop or recipe level";
            yield break;
        }

        if (items.Count == 0)
            yield return "the level asks for nothing";
        if (items.Any(item => item.dropIngredientType != 0))
        {
            if (
                puzzle.goal.levelType == LevelType.Drop
                && puzzle.settings.ingredients is not { maxOnBoard: > 0, locations.Count: > 0 }
            )
                yield return "a drop level needs ingredients with \"most\" of 1 or more and entrances \"at\" which they come in";
            if (
                puzzle.goal.drop.collectionLine < 1
                && !puzzle.slots.Exists(slot => Has(slot, SlotPropertyType.DropTarget))
            )
                yield return "the ingredients have no drop target";
        }
        foreach (var item in items)
        {
            // A recipe without amounts is taken to need one of each item.
            var needed = puzzle.RecipeAmounts()?[item] ?? 1;
            // A null supply means that GoalSupply gives no figure, and the item passes. Otherwise
            // a supply equal to the need is enough: 20 for 20 passes, 19 is reported.
            if (GoalSupply.Of(item, puzzle) is { } supply && supply < needed)
                yield return $"the goal asks for {needed} of \"{item}\" and the level can supply {supply}";
        }
    }
}
