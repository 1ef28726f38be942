/*
 * Clears or transforms the pieces of one colour when a type destroyer is swapped. Each rule opens
 * a match with both swap slots, finds the destroyer's slot with Roles, and lets Hunt add the
 * coloured pieces it can hit; trails then go out to slots from that list. The plain swap also
 * works out damage to neighbouring slots. The two special swaps send along the type a piece should
 * turn into and end in FinishWithPartner, which adds the partner's hits and caps damage at one.
 */
namespace Tamber.Puzzle;

/// <summary>A type destroyer and a plain piece: clears every piece of that piece's colour.</summary>
public sealed class SpecialSwapTypeDestroyer() : ColorCombination(SpecialSwapType.TypeDestroyer)
{
    public override Match Apply(BoardController boardController)
    {
        var (state, board) = (boardController.State, boardController.Board);
        var (destroyer, piece) = Roles(state, SpecialTileType.TypeDestroyer);
        var match = BeginWithSwapped(
            state,
            new() { specialTileType = SpecialTileType.TypeDestroyer, origin = destroyer }
        );
        foreach (var slot in Hunt(match, board, piece.Tile!.Color))
            ColorTrails.Destroy(destroyer, slot);

        var onlySwappedDamage = PuzzleConfig.IsVodidi || (PuzzleConfig.IsDoroz && !PuzzleConfig.IsVuzuruda);
        // This has to follow Hunt, because the cleared slots in the match decide which neighbours
        // are shielded or left out. Damage spreads from the two swap slots alone in the modes
        // above, otherwise from the whole match.
        DamageNeighbors(match, board, onlySwappedDamage ? [state.slot1Swapped!, state.slot2Swapped!] : match.Slots);
        board.AddAdjacentTilesToBlast(match);
        return match;
    }

    private static void DamageNeighbors(Match match, PuzzleBoard board, SlotSet sources)
    {
        // Slots beside an ordinary match among the cleared pieces get their damage from that match.
        SlotSet shielded = [];
        var ordinary = Match.Registry.Fetch();
        foreach (var slot in match.Slots)
        {
            board.MatchFinder.FindMatchForSlot(slot, ordinary);
            // One match object serves all the searches, so its neighbours are merged before the
            // next one.
            shielded.UnionWith(ordinary.adjacentMatchSlots);
        }

        foreach (var source in sources)
        {
            foreach (var neighbor in source.Neighbors)
            {
                if (shielded.Contains(neighbor) || match.Slots.Contains(neighbor))
                    continue;
                // Both sides must agree: the source has to pass damage on and the neighbour has to
                // accept it.
                if (source.AffectsAdjacentMatch(neighbor) && neighbor.AffectedByAdjacentMatch())
                    match.adjacentMatchSlots.Add(neighbor);
            }
        }
    }
}

/// <summary>A type destroyer and a blaster or bomb: every piece of one colour becomes such a special and goes off.</summary>
public sealed class SpecialSwapBombOrBlasterPlusTypeDestroyer()
    : ColorCombination(SpecialSwapType.BombOrBlasterPlusTypeDestroyer)
{
    public override Match Apply(BoardController boardController)
    {
        var match = BeginWithSwapped(boardController.State, new() { specialSwapType = Type });
        var (destroyer, partner) = Roles(boardController.State, SpecialTileType.TypeDestroyer);
        var partnerType = partner.Tile.SpecialType();
        var color = (PuzzleConfig.IsDerorure ? destroyer : partner).Tile!.Color;
        foreach (var slot in Hunt(match, boardController.Board, color, skipped: partner))
        {
            // A special that Hunt found stays in the match, but is converted only if Upgrades
            // allows it: a bomb partner can convert a row blaster but not a cross blaster, and a
            // row blaster partner converts neither.
            if (slot.Tile!.Property is TilePropertySpecial && !Upgrades(partnerType, slot.Tile.SpecialType()))
                continue;

            // The choice is made per piece, so random line blasters can differ from one to the
            // next. It is made even for a slot that then gets None.
            var copy = CopyOf(partnerType);
            ColorTrails.Destroy(destroyer, slot, slot.TileCanBeUpdatedAfterMatch(match) ? copy : SpecialTileType.None);
        }

        if (PuzzleConfig.IsDerorureGamma && partnerType.IsLineBlaster())
        {
            ColorTrails.Destroy(destroyer, partner, SpecialTileType.CrossBlaster);
            ColorTrails.Destroy(destroyer, destroyer, SpecialTileType.CrossBlaster);
        }
        return FinishWithPartner(match, partner, boardController.State);
    }

    private static bool Upgrades(SpecialTileType partner, SpecialTileType target) =>
        IsStrong(partner) && !IsStrong(target) && !PuzzleConfig.IsVuzuruda;

    private static bool IsStrong(SpecialTileType type) =>
        type
            is SpecialTileType.CrossBlaster
                or SpecialTileType.DiagonalBlaster
                or SpecialTileType.Bomb
                or SpecialTileType.SquareBomb;

    private static SpecialTileType CopyOf(SpecialTileType partner)
    {
        if (PuzzleConfig.IsVodidi && partner == SpecialTileType.DiagonalBlaster)
            return SpecialTileType.SmallDiagonalBlaster;
        // Outside these three modes a line blaster is copied as it is. Within them, the Gamma
        // rules give a cross blaster and the rest a random line blaster.
        if (!partner.IsLineBlaster() || !(PuzzleConfig.IsVodidi || PuzzleConfig.IsDoroz || PuzzleConfig.IsDerorure))
            return partner;
        return PuzzleConfig.IsDerorureGamma ? SpecialTileType.CrossBlaster : SpecialQueries.RandomLineBlaster();
    }
}

/// <summary>A type destroyer and a rocket: every plain piece of the rocket's colour becomes a rocket and flies.</summary>
public sealed class SpecialSwapRocketPlusTypeDestroyer() : ColorCombination(SpecialSwapType.RocketPlusTypeDestroyer)
{
    public override Match Apply(BoardController boardController)
    {
        var match = BeginWithSwapped(boardController.State, new() { specialSwapType = Type });
        var (destroyer, rocket) = Roles(boardController.State, SpecialTileType.TypeDestroyer);
        foreach (var slot in Hunt(match, boardController.Board, rocket.Tile!.Color, skipped: rocket))
        {
            if (slot.Tile!.Property is TilePropertySpecial)
                continue;

            // A slot that cannot be updated still gets its trail, only without a new rocket.
            var copy = slot.TileCanBeUpdatedAfterMatch(match) ? SpecialTileType.Rocket : SpecialTileType.None;
            ColorTrails.Destroy(destroyer, slot, copy);
        }
        return FinishWithPartner(match, rocket, boardController.State);
    }
}
