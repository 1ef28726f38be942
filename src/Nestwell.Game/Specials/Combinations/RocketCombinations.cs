/*
 * Prepares rocket combinations by changing the rocket's own rule before the match is returned,
 * rather than by collecting targets here. Two rockets raise the target count of the moved one,
 * while a rocket with another special stores that special's type as its cargo.
 */
namespace Tamber.Puzzle;

/// <summary>Both rockets fly, and the moved one has one more target.</summary>
public sealed class SpecialSwapTwoRockets() : Combination(SpecialSwapType.TwoRockets)
{
    public override Match Apply(BoardController boardController)
    {
        var origin = boardController.State.slot2Swapped!;
        if (origin.Tile.SpecialRule() is SpecialTileRocket rocket)
            rocket.targetsCount++;
        // This match starts without slots, unlike that of the carrying rocket; the caller adds the
        // two swap slots.
        return Match.Fetch(
            new()
            {
                origin = origin,
                specialTileType = SpecialTileType.Rocket,
                color = origin.Tile!.Color,
            }
        );
    }
}

/// <summary>The rocket carries the other special to its target and sets it off there.</summary>
public sealed class SpecialSwapBombOrBlasterPlusRocket() : Combination(SpecialSwapType.BombOrBlasterPlusRocket)
{
    public override Match Apply(BoardController boardController)
    {
        var (rocketSlot, partner) = Roles(boardController.State, SpecialTileType.Rocket);
        if (rocketSlot.Tile.SpecialRule() is SpecialTileRocket rocket)
            rocket.CarriedSpecialTileType = partner.Tile.SpecialType();
        // The type was read first, so the rocket carries the bomb while the piece left behind has
        // no blasts remaining.
        SpendStages(partner);

        var firing = new SpecialTileActivation
        {
            specialSwapType = Type,
            origin = rocketSlot,
            specialTileType = SpecialTileType.Rocket,
            color = rocketSlot.Tile!.Color,
        };
        return BeginWithSwapped(boardController.State, firing);
    }
}
