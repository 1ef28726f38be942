/*
 * Works out an upper limit for how many of a goal item a puzzle can yield, with null for no limit.
 * Of first sends slot features to Features, then asks KeepsComing whether pieces of the kind can
 * still arrive during play, and only if not counts those on the board. IsItem decides whether a
 * piece counts towards an item and serves both the refill test and the board count. The code only
 * reads the puzzle, which needs its goal, settings and splitter attributes filled in.
 */
namespace Nestwell.Tools;

/// <summary>How many of a goal item a level can give at best.</summary>
internal static class GoalSupply
{
    /// <summary>
    /// A wrapped piece counts by the colour inside it, just like a plain coloured one.
    /// </summary>
    public static bool Falls(PuzzleMessage puzzle, int color) =>
        LevelChecks.RefillPieces(puzzle).Any(piece => piece.colored?.color == color || piece.wrapped?.color == color);

    /// <summary>Null when there is no end to them.</summary>
    public static int? Of(RecipeItemMessage item, PuzzleMessage puzzle)
    {
        // Features are settled before pieces. One that the boss can add has no limit, whatever is
        // on the board now.
        if (item.slotPropertyType != 0)
            return puzzle.goal.boss.slotPropertyTypes.Contains(item.slotPropertyType) ? null : Features(item, puzzle);
        // An item that names neither a feature nor a piece also counts as unlimited.
        if (item.tilePropertyType == 0 || KeepsComing(item, puzzle))
            return null;

        // IsItem rejects null, so the pieces are not null from here on.
        var pieces = puzzle.slots.Select(slot => slot.tileProperty).Where(piece => IsItem(piece, item)).ToList();
        // Most kinds count one for each cell. A huge breakable counts once for every four cells,
        // so 8 cells give 2. Burrows that are still available are left out. Splitters count the
        // pieces they can split into, on the board and in the first fill: a fillCount of 3 adds
        // three times the children of one splitter of fillSize.
        return item.GetTilePropertyType() switch
        {
            TilePropertyType.HugeBreakable => pieces.Count / 4,
            TilePropertyType.Burrow => pieces.Count(piece => piece!.burrow!.state != (int)BurrowState.Available),
            TilePropertyType.Splitter => pieces.Sum(piece =>
                TilePropertySplitter.PotentialChildrenForSize(piece!.splitter!.hitpoints)
            )
                + puzzle.splitterAttributes.fillCount
                    * TilePropertySplitter.PotentialChildrenForSize(puzzle.splitterAttributes.fillSize),
            _ => pieces.Count,
        };
    }

    /// <summary>
    /// Refill pieces and boss throws are checked for all kinds first, and the switch adds the
    /// sources peculiar to a kind. For the spawned items a settings record is enough, whatever its
    /// limits say.
    /// </summary>
    private static bool KeepsComing(RecipeItemMessage item, PuzzleMessage puzzle) =>
        LevelChecks.RefillPieces(puzzle).Concat(puzzle.goal.boss.extraThrowableTiles).Any(piece => IsItem(piece, item))
        || puzzle.goal.boss.tilePropertyTypes.Contains(item.tilePropertyType)
        || item.GetTilePropertyType() switch
        {
            TilePropertyType.Colored => Falls(puzzle, item.color)
                || LevelChecks.Pieces(puzzle).Any(piece => piece.pinata?.color == item.color),
            TilePropertyType.Special => true,
            TilePropertyType.DropIngredient => puzzle.settings.ingredients != null,
            TilePropertyType.Spider => puzzle.settings.spiders != null,
            TilePropertyType.Doom => puzzle.settings.doom != null,
            TilePropertyType.Plastic => puzzle.settings.plastic != null,
            TilePropertyType.Bottle => puzzle.settings.bottle != null,
            TilePropertyType.Splitter => puzzle.splitterAttributes.minPotentialPieces > 0,
            _ => false,
        };

    /// <summary>
    /// Applied to the piece and not to the item, so a SpreadablePlus on the board counts towards a
    /// Spreadable goal.
    /// </summary>
    private static TilePropertyType CountsAs(TilePropertyType kind) =>
        kind == TilePropertyType.SpreadablePlus ? TilePropertyType.Spreadable : kind;

    /// <summary>
    /// How closely colour has to match depends on the piece. A breakable only has to agree on
    /// having a colour or not, so a red one counts for a blue goal. A gobbler with color 0 counts
    /// for any colour, and kinds not listed count only when the item has no colour.
    /// </summary>
    private static bool IsItem(TilePropertyMessage? piece, RecipeItemMessage item) =>
        piece != null
        && CountsAs(piece.GetPropertyType()) == item.GetTilePropertyType()
        && piece.Property() switch
        {
            TilePropertyColoredMessage plain => plain.color == item.color,
            TilePropertyDropIngredientMessage ingredient => ingredient.type == item.dropIngredientType,
            TilePropertyBreakableMessage breakable => (breakable.color == 0) == (item.color == 0),
            TilePropertyGobblerMessage gobbler => gobbler.color == 0 || gobbler.color == item.color,
            _ => item.color == 0,
        };

    /// <summary>
    /// Blank and Break glass count by cell, other glass by whole shape. Paint can spread to each
    /// normal cell not yet painted: 60 normal cells with 5 painted give 55, while a board without
    /// paint falls through to the last arm and gives 0. A wall goal takes both directions, so a
    /// cell with two walls counts twice.
    /// </summary>
    private static int Features(RecipeItemMessage item, PuzzleMessage puzzle) =>
        item.GetSlotPropertyType() switch
        {
            SlotPropertyType.Glass when (GlassType)item.glassType is GlassType.Blank or GlassType.Break =>
                puzzle.slots.Count(slot => (int?)slot.properties?.glass?.glassType == item.glassType),
            SlotPropertyType.Glass => Collectibles((GlassType)item.glassType, puzzle),
            SlotPropertyType.Paint when Count(puzzle, SlotPropertyType.Paint) > 0 => puzzle.slots.Count(slot =>
                slot.type == (int)SlotType.Normal
            ) - Count(puzzle, SlotPropertyType.Paint),
            SlotPropertyType.WallRight => Count(puzzle, SlotPropertyType.WallRight)
                + Count(puzzle, SlotPropertyType.WallTop),
            SlotPropertyType.BreakableReward => Count(puzzle, SlotPropertyType.BreakableReward)
                + puzzle.slots.Count(slot =>
                    LevelChecks.Has(slot, SlotPropertyType.BreakableTrap) && slot.tileProperty == null
                ),
            var feature => Count(puzzle, feature),
        };

    /// <summary>A glass goal takes no notice of the other features of a cell that has glass.</summary>
    private static int Count(PuzzleMessage puzzle, SlotPropertyType feature) =>
        puzzle.slots.Count(slot =>
            LevelChecks.Has(slot, feature)
            && !(puzzle.goal.levelType == LevelType.Glass && LevelChecks.Has(slot, SlotPropertyType.Glass))
        );

    /// <summary>
    /// A shape covers several cells with one groupId, so it counts once: cells with groups 7, 7 and
    /// 8 give 2. Shapes still to be added are matched by the glass type for their size, and the
    /// collectible options on slots count only towards Rectangle.
    /// </summary>
    private static int Collectibles(GlassType type, PuzzleMessage puzzle) =>
        puzzle
            .slots.Select(slot => slot.properties?.glass)
            .Where(glass => glass?.glassType == type)
            .DistinctBy(glass => glass!.groupId)
            .Count()
        + puzzle
            .goal.glass.collectiblesToAdd.data.Where(shape =>
                GoalGlass.GlassTypeForSize(shape.Key.width, shape.Key.height) == type
            )
            .Sum(shape => shape.Value)
        + (type == GlassType.Rectangle ? puzzle.slots.Sum(slot => slot.collectibleOptions?.Count ?? 0) : 0);
}
