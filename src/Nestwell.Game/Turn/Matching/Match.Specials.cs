/*
 * Turns the shape of a match into a description of what it creates. SpecialTileDescriptor clears
 * the descriptor, then either fits a pattern directly or, under IsRevoz, goes through
 * DescribeRevoz, which tries a merge of wrapped pieces, then a pattern, then under IsRevozPlus a
 * jumbo. These steps fill the same descriptor, and a later one overwrites what an earlier one set.
 * FitPattern stops at the first pattern of _MatchPatterns that gives an anchor, so the order of
 * the lists decides which special wins.
 */
namespace Tamber.Puzzle;

// Which special a match creates, judged by its shape.
public sealed partial class Match
{
    private const int SmallestWrappedMerge = 3;
    private const int SmallestSpecialShape = 4;
    private const int MaxJumboCount = 20;

    /// <summary>
    /// Each list is built when its variant is first asked for and then kept. The flags are read
    /// again on each access, so a change of variant picks another list without clearing these.
    /// </summary>
    private static List<MatchPattern>? _matchPatternsVoderIrev;
    private static List<MatchPattern>? _matchPatternsRevozPlus;
    private static List<MatchPattern>? _matchPatternsRevoz;
    private static List<MatchPattern>? _matchPatternsVodidi;
    private static List<MatchPattern>? MatchPatternsVuzuruda;
    private static List<MatchPattern>? _matchPatternsDoroz;
    private static List<MatchPattern>? _matchPatternsZerevuve;

    /// <summary>The shapes of the active rule variant, in order of priority.</summary>
    public static List<MatchPattern> _MatchPatterns
    {
        get
        {
            if (PuzzleConfig.IsVoderIrev)
                return _matchPatternsVoderIrev ??= [
                    .. SpecialSlotRainbow.Patterns,
                    .. SpecialSlotCross.Patterns,
                    .. SpecialSlotRowBlaster.Patterns,
                    .. SpecialSlotColumnBlaster.Patterns,
                    .. SpecialSlotRocket.Patterns,
                ];
            // Tested before IsRevoz, because with both flags set the plain list would win and its
            // lack of the square would rule out the jumbo or plus made from one.
            if (PuzzleConfig.IsRevozPlus)
                return _matchPatternsRevozPlus ??= [
                    .. SpecialSlotRainbow.Patterns,
                    .. SpecialSlotCross.Patterns,
                    .. SpecialSlotPlus.Patterns,
                    .. SpecialSlotSquare.Patterns,
                ];
            if (PuzzleConfig.IsRevoz)
                return _matchPatternsRevoz ??= [
                    .. SpecialSlotRainbow.Patterns,
                    .. SpecialSlotCross.Patterns,
                    .. SpecialSlotPlus.Patterns,
                ];
            if (PuzzleConfig.IsVodidi)
                return _matchPatternsVodidi ??= [
                    .. SpecialTileTypeDestroyer.Patterns,
                    .. SpecialTileBomb.Patterns,
                    .. SpecialTileDiagonalBlaster.Patterns,
                    .. SpecialTileColumnBlaster.Patterns,
                    .. SpecialTileRowBlaster.Patterns,
                ];
            if (PuzzleConfig.IsVuzuruda)
                return MatchPatternsVuzuruda ??= [
                    .. SpecialTileTypePainter.Patterns,
                    .. SpecialTileTypeDestroyer.Patterns,
                    .. SpecialTileSquareBomb.Patterns,
                    .. SpecialTileColumnBlaster.Patterns,
                    .. SpecialTileRowBlaster.Patterns,
                    .. SpecialTileRocket.Patterns,
                ];
            if (PuzzleConfig.IsDoroz)
                return _matchPatternsDoroz ??= [
                    .. SpecialTileTypeDestroyer.Patterns,
                    .. SpecialTileSquareBomb.Patterns,
                    .. SpecialTileColumnBlaster.Patterns,
                    .. SpecialTileRowBlaster.Patterns,
                ];
            // The list used when none of the flags above is set.
            return _matchPatternsZerevuve ??= [
                .. SpecialTileTypeDestroyer.Patterns,
                .. SpecialTileCrossBlaster.Patterns,
                .. SpecialTileColumnBlaster.Patterns,
                .. SpecialTileRowBlaster.Patterns,
                .. SpecialTileFirework.Patterns,
            ];
        }
    }

    /// <summary>What this match would create; a descriptor that names nothing when no shape fits.</summary>
    /// <param name="withSources">
    /// False leaves <see cref="Tamber.Puzzle.SpecialTileDescriptor.sourceSlots"/> unset, for the rating of a candidate
    /// move, which has no use for it.
    /// </param>
    public SpecialTileDescriptor SpecialTileDescriptor(PuzzleBoard board, bool withSources = true) =>
        SpecialTileDescriptor(board, new SpecialTileDescriptor(), withSources);

    /// <summary>As above, told in a descriptor of the caller's, which is cleared first.</summary>
    public SpecialTileDescriptor SpecialTileDescriptor(
        PuzzleBoard board,
        SpecialTileDescriptor descriptor,
        bool withSources
    )
    {
        // The caller may hand in a used descriptor, and the paths that find nothing return it as
        // it is, so old values must go first.
        descriptor.Clear();
        if (PuzzleConfig.IsRevoz)
            return DescribeRevoz(board, descriptor, withSources);

        // One piece with SpecialMatchDisabled is enough to keep the whole match from creating a
        // special. The Revoz path branches off above and does not make this test.
        if (Slots.Count >= SmallestSpecialShape && !HasSpecialMatchDisabledTile())
            FitPattern(descriptor, board);
        return descriptor;
    }

    /// <summary>What this match would create under the Revoz family of rules, in a new descriptor.</summary>
    public SpecialTileDescriptor SpecialTileDescriptorRevoz(PuzzleBoard board, bool withSources = true) =>
        DescribeRevoz(board, new SpecialTileDescriptor(), withSources);

    private SpecialTileDescriptor DescribeRevoz(PuzzleBoard board, SpecialTileDescriptor descriptor, bool withSources)
    {
        // Two slots create nothing, three can only merge wrapped pieces, and four or more can also
        // fit a pattern.
        if (Slots.Count < SmallestWrappedMerge)
            return descriptor;

        // Comes before the pattern so that the pattern's anchor replaces the slot chosen here. The
        // wrapped flag and the colour stay: four wrapped pieces of one colour that also fit a
        // shape are described as both.
        DescribeWrappedMerge(descriptor, withSources);
        if (Slots.Count < SmallestSpecialShape || !FitPattern(descriptor, board))
            return descriptor;

        if (withSources)
            descriptor.sourceSlots = [.. Slots];
        if (!PuzzleConfig.IsRevozPlus)
            return descriptor;

        if (descriptor.specialSlotType == SpecialSlotType.Rocket)
            DescribeJumbo(descriptor, board.Puzzle);
        else if (descriptor.specialSlotType == SpecialSlotType.Square)
            descriptor.specialSlotType = DescribeJumbo(descriptor, board.Puzzle)
                ? SpecialSlotType.None
                : SpecialSlotType.Plus;
        return descriptor;
    }

    private bool HasSpecialMatchDisabledTile()
    {
        foreach (var slot in Slots)
        {
            if (slot.Tile is { SpecialMatchDisabled: true })
                return true;
        }
        return false;
    }

    private bool FitPattern(SpecialTileDescriptor descriptor, PuzzleBoard board)
    {
        // A null anchor means that the shape does not fit. With no fit at all the descriptor is
        // left untouched, which keeps a wrapped merge described earlier.
        foreach (var pattern in _MatchPatterns)
        {
            if (pattern.CreateForMatch(this, board) is not { } anchor)
                continue;

            descriptor.specialTileType = pattern.type;
            descriptor.specialSlotType = pattern.slotType;
            descriptor.slot = anchor;
            return true;
        }
        return false;
    }

    private void DescribeWrappedMerge(SpecialTileDescriptor descriptor, bool withSources)
    {
        var color = TileColor.None;
        foreach (var slot in Slots)
        {
            if (slot.Tile is not { } tile)
                continue;
            // One piece that is not wrapped, or a second colour, ends the merge. Nothing has been
            // written to the descriptor by then, so returning leaves it as it was. Empty slots do
            // not count against the merge.
            if (tile.Property is not TilePropertyWrapped wrapped || (color != TileColor.None && wrapped.Color != color))
                return;
            color = wrapped.Color;
        }
        // No colour was found, as when all the slots are empty, so there is nothing to merge.
        if (color == TileColor.None)
            return;

        descriptor.wrapped = true;
        descriptor.color = color;
        descriptor.clearScore = true;
        if (withSources)
            descriptor.sourceSlots = [.. Slots];
        descriptor.slot = LastSlot();
    }

    /// <summary>
    /// Last means last in the set's own enumeration order. The match must not be empty, or null
    /// would be returned; DescribeRevoz ensures this by asking for at least three slots.
    /// </summary>
    private Slot LastSlot()
    {
        Slot? last = null;
        foreach (var slot in Slots)
            last = slot;
        return last!;
    }

    /// <summary>Merges the plain pieces into a jumbo, if the level allows jumbos of their colour.</summary>
    private bool DescribeJumbo(SpecialTileDescriptor descriptor, PuzzleMessage puzzle)
    {
        var color = TileColor.None;
        var sum = 0;
        var anyJumbo = false;
        foreach (var slot in Slots)
        {
            if (slot.IsTrapped || slot.Tile?.Property is not TilePropertyColored piece)
                continue;
            // The first free coloured piece sets the colour, and pieces of another colour are
            // passed over without failing the merge.
            if (color != TileColor.None && piece.Color != color)
                continue;

            color = piece.Color;
            // A negative count adds nothing, so it cannot lower the sum of the others.
            sum += Math.Max(0, piece.Count);
            anyJumbo |= piece.Jumbo;
        }
        // Returns before the first write, so on false the caller still has the descriptor as the
        // pattern left it.
        if (color == TileColor.None || !puzzle.CanCreateJumbo(color))
            return false;

        descriptor.color = color;
        // For a goal colour, counts of 1, 1, 2 and 1 give 5, four zeros are lifted to 1, and a sum
        // of 25 is cut to 20. Other colours carry 0.
        descriptor.count = puzzle.IsRecipeColor(color) ? Math.Clamp(sum, 1, MaxJumboCount) : 0;
        descriptor.jumbo = true;
        // A jumbo among the merged pieces turns clearScore off, even if the wrapped merge had
        // turned it on.
        descriptor.clearScore = !anyJumbo;
        return true;
    }
}
