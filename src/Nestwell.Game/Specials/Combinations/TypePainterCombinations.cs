/*
 * Recolours pieces in the colour of a type painter. Each rule takes the paint from the painter
 * found by Roles, then starts trails and repaints for the pieces it picks. With a plain piece, the
 * repainted slots are noted on the firing and the match holds just the painter. With two painters
 * the whole board is walked and the match is returned without slots. With another special the
 * pieces are also hit, through TryHit and FinishWithPartner.
 */
namespace Tamber.Puzzle;

/// <summary>A type painter and a plain piece: repaints every piece of that piece's colour.</summary>
public sealed class SpecialSwapTypePainter() : ColorCombination(SpecialSwapType.TypePainter)
{
    public override Match Apply(BoardController boardController)
    {
        var (painter, piece) = Roles(boardController.State, SpecialTileType.TypePainter);
        var paint = painter.Tile!.Color;
        var firing = new SpecialTileActivation { specialTileType = SpecialTileType.TypePainter, origin = painter };
        // If the piece already has the painter's colour, the commonest other colour is repainted
        // instead: a red painter on a red piece may turn the blue ones red. With no such colour
        // the loop does nothing, and the match still holds the painter.
        foreach (var slot in PaintTargets(PaintableGroups(boardController.Board), paint, piece.Tile!.Color))
        {
            ColorTrails.Paint(painter, slot);
            ColorTrails.RepaintOnLanding(slot.Tile!, paint, mayMakeSpecial: false);
            firing.typePaintedSlots.Add(slot);
        }

        var match = Match.Fetch(firing);
        match.Slots.Add(painter);
        return match;
    }
}

/// <summary>Repaints the whole board in the first painter's colour.</summary>
public sealed class SpecialSwapTwoTypePainters() : ColorCombination(SpecialSwapType.TwoTypePainters)
{
    public override Match Apply(BoardController boardController)
    {
        var (painter, partner) = Roles(boardController.State, SpecialTileType.TypePainter);
        var paint = painter.Tile!.Color;
        HideSwapped(boardController.State);
        foreach (var slot in boardController.Board.SlotWithTileEnumerator())
        {
            if (slot.PropertiesAffectedBySpecialSwapType(Type).Empty)
                continue;

            ColorTrails.Paint(painter, slot);

            // Repainting rebuilds a piece's view, which would bring the hidden painters back.
            if (slot != painter && slot != partner && slot.Tile!.Color != TileColor.None)
                ColorTrails.RepaintOnLanding(slot.Tile, paint, mayMakeSpecial: true);
        }
        return Match.Fetch(new() { specialSwapType = Type });
    }
}

/// <summary>A type painter and another special: the pieces of both colours become such specials and go off.</summary>
public sealed class SpecialSwapSpecialPlusTypePainter() : ColorCombination(SpecialSwapType.SpecialPlusTypePainter)
{
    public override Match Apply(BoardController boardController)
    {
        var match = BeginWithSwapped(boardController.State, new() { specialSwapType = Type });
        var (painter, partner) = Roles(boardController.State, SpecialTileType.TypePainter);
        var paint = painter.Tile!.Color;
        var partnerType = partner.Tile.SpecialType();
        var groups = PaintableGroups(boardController.Board);
        // Pieces already in the paint colour follow the repainted ones; they need no new colour
        // but are hit and converted too.
        foreach (var slot in PaintTargets(groups, paint, partner.Tile!.Color).Concat(groups[paint]))
        {
            if (!TryHit(match, slot))
                continue;
            if (slot.Tile!.Color != paint)
                ColorTrails.RepaintOnLanding(slot.Tile, paint, mayMakeSpecial: false);
            ColorTrails.Paint(painter, slot, CopyOf(partnerType, slot, match));
        }
        return FinishWithPartner(match, partner, boardController.State);
    }

    private static SpecialTileType CopyOf(SpecialTileType partner, Slot slot, Match match)
    {
        // Specials, bottles and slots that cannot be updated get a trail without a new special;
        // they have been hit and repainted by then like the others.
        if (slot.Tile!.Property is TilePropertySpecial or TilePropertyBottle || !slot.TileCanBeUpdatedAfterMatch(match))
            return SpecialTileType.None;
        return partner.IsLineBlaster() ? SpecialQueries.RandomLineBlaster() : partner;
    }
}
