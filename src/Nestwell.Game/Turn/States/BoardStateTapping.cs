/*
 * Handles a tap on entry by finding the group around the tapped slot and queueing one match for
 * it. If the tapped piece is a special, ProcessSpecialCombo first tries to merge the two strongest
 * specials of the group; if it declines, the group is queued as a plain tap. A large enough group
 * earns a new special through SpecialForGroup. Matching follows when the board is still, even if
 * the tap hit nothing.
 */
using static Tamber.Puzzle.SpecialTileType;

namespace Tamber.Puzzle;

/// <summary>Applies a tap in the collapse variants: queues the tapped group, or combines the specials in it.</summary>
public sealed class BoardStateTapping : BoardStateBehaviour
{
    public const string stateName = "Tapping";

    private const int SmallestGroupForSpecial = 5;

    protected override void Enter() => ProcessTap();

    protected override void Update() => TransitionWhenStill(BoardStateMatching.stateName);

    /// <summary>The special that a group of the given size leaves on the tapped slot, if any.</summary>
    private static SpecialTileDescriptor? SpecialForGroup(Slot slot, int size)
    {
        if (size < SmallestGroupForSpecial)
            return null;

        // Without one of the named variants, groups of 5 or 6 give a line blaster, 7 or 8 a square
        // bomb, and 9 or more a type destroyer. Alpha gives a line blaster up to 7, a bomb up to
        // 10 and a large bomb from 11.
        var type =
            slot.Rules.IsDerorureAlpha ? BySize(size, (11, LargeBomb), (8, Bomb), LineBlaster)
            : slot.Rules.IsDerorureBeta ? BySize(size, (9, LargeBomb), (7, Bomb), SquareBomb)
            : slot.Rules.IsDerorureGamma ? BySize(size, (10, TypeDestroyer), (8, SquareBomb), LineBlaster)
            : BySize(size, (9, TypeDestroyer), (7, SquareBomb), LineBlaster);
        // A large bomb is coloured in Alpha only, so a group of 9 in Beta leaves one with no
        // colour.
        var keepsColor = type == TypeDestroyer || (type == LargeBomb && slot.Rules.IsDerorureAlpha);
        return new()
        {
            slot = slot,
            specialTileType = type == LineBlaster ? SpecialQueries.RandomLineBlaster() : type,
            color = keepsColor ? slot.Tile!.Color : TileColor.None,
        };
    }

    /// <summary>
    /// The higher threshold is tested first and the small type takes whatever remains, so the
    /// caller must already have ruled out groups too small for a special.
    /// </summary>
    private static SpecialTileType BySize(
        int size,
        (int From, SpecialTileType Type) large,
        (int From, SpecialTileType Type) medium,
        SpecialTileType small
    ) =>
        size >= large.From ? large.Type
        : size >= medium.From ? medium.Type
        : small;

    /// <summary>
    /// Expects the stronger type first: a square bomb with a row blaster combines, but the reverse
    /// order yields None.
    /// </summary>
    private static SpecialSwapType CombinationOf(SpecialTileType stronger, SpecialTileType weaker) =>
        (stronger, weaker) switch
        {
            (RowBlaster or ColumnBlaster, RowBlaster or ColumnBlaster) => SpecialSwapType.TwoLineBlasters,
            (SquareBomb, SquareBomb) => SpecialSwapType.TwoSquareBombs,
            (SquareBomb, RowBlaster or ColumnBlaster) => SpecialSwapType.LineBlasterPlusSquareBomb,
            (TypeDestroyer, TypeDestroyer) => SpecialSwapType.TwoTypeDestroyers,
            (TypeDestroyer, RowBlaster or ColumnBlaster or SquareBomb) =>
                SpecialSwapType.BombOrBlasterPlusTypeDestroyer,
            _ => SpecialSwapType.None,
        };

    private void ProcessTap()
    {
        // An empty slot queues nothing and costs no move.
        if (Run.slot1Swapped is not { Tile: { } tile } slot)
            return;

        var group = Match.Registry.Fetch();
        Board.MatchFinder.FindMatchForSlot(slot, group);
        if (tile.Property is TilePropertySpecial && ProcessSpecialCombo(slot, group))
            return;

        // The size comes from the connector score, not from the number of slots in the group.
        if (tile.Property is TilePropertyColored or TilePropertyDoom)
            group.specialToCreate = SpecialForGroup(slot, Board.GetConnectorScore(slot));
        Run.matches.Add(group);
        Run.specialSwap = null;
        CountMove();
    }

    private bool ProcessSpecialCombo(Slot slot, Match group)
    {
        // Each refusal in this method comes before anything has been changed, so the caller can go
        // on with the plain tap.
        if (Board.Rules.IsDerorureAlpha || Board.Rules.IsDerorureBeta)
            return false;

        var specials = group
            .Slots.Where(member => member.Tile?.Property is TilePropertySpecial)
            .OrderByDescending(member => MatchFinder.GetTileStrength(member.Tile.SpecialType()))
            .ToArray();
        if (specials is not [var first, var second, ..])
            return false;

        // Read before the slots may trade places below, so the lookup and the notification both
        // keep the stronger type first.
        var (type1, type2) = (first.Tile.SpecialType(), second.Tile.SpecialType());
        if (SpecialSwapFactory.MakeSpecialSwap(CombinationOf(type1, type2)) is not { } combination)
            return false;

        // A pair goes off where the player tapped.
        if (specials.Length == 2 && first == slot)
            (first, second) = (second, first);
        Controller.SetSwappedSlots(first, second);
        Run.matchedSlots = specials;
        // Only the merged pair is held back; a third special in the group keeps its own effect.
        first.Tile.SpecialRule()!.shouldNotApply = true;
        second.Tile.SpecialRule()!.shouldNotApply = true;

        var match = combination.Apply(Controller);
        Board.AddAdjacentTilesToBlast(group);
        // The rest of the tapped group goes along with the combination, together with its
        // neighbours.
        match.Slots.UnionWith(group.Slots);
        match.adjacentMatchSlots.UnionWith(group.adjacentMatchSlots);
        Run.matches.Add(match);
        Run.specialSwap = combination;
        CountMove();
        PuzzleManager.Instance.OnSpecialSwapMade(type1, type2);
        // Tells ProcessTap to stop, since the match is queued and the move counted already.
        return true;
    }
}
