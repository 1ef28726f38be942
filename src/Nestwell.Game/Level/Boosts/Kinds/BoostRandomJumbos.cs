/*
 * Puts the shuffled goal pieces ahead of the shuffled candidates and makes jumbos of the first
 * picks.
 */
namespace Tamber.Puzzle;

/// <summary>Starts the level with two jumbo pieces, goal pieces first.</summary>
public sealed class BoostRandomJumbos(PuzzleItemMessage item) : PregameBoost(item, "boosts/boost_random_jumbos.png")
{
    private const int PieceCount = 2;
    private const int GoalJumboWorth = 4;

    protected override void Apply(BoardController boardController)
    {
        var candidates = Candidates(boardController, BonusType.RandomJumbos);
        var goalPieces = candidates.FindAll(slot => boardController.IsRecipeType(slot.Tile!.RecipeItem()));
        // With three goal pieces, both picks come from them; with none, both come from the other
        // candidates.
        foreach (var slot in goalPieces.Shuffled().Concat(candidates.Shuffled()).Take(PieceCount))
        {
            // The cast throws for any other property, so AffectedByBoost must admit only coloured
            // pieces for this bonus.
            var piece = (TilePropertyColored)slot.Tile!.Property;
            piece.Jumbo = true;
            if (boardController.IsRecipeType(piece.RecipeItem))
                piece.Count = GoalJumboWorth;
        }
    }
}
