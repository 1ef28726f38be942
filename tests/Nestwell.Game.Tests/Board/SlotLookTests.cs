/*
 * Loads a small level for each pair of rules and level type, then reads the squares from the names
 * of the cells' background materials.
 */
using Nestwell.Game.Tests.Turn;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>The checkerboard under the pieces: a pair of squares for each look, alternating from cell to cell.</summary>
public sealed class SlotLookTests
{
    /// <summary>
    /// Takes the place of the goal line in the level text, which makes the level a boss level.
    /// </summary>
    private const string Boss = "boss: { hitpoints: 80, hitBy: [red] }";

    /// <summary>Glass and the VoderIrev rules take the plain squares, as do boss levels under the Revoz rules.</summary>
    [Theory]
    [InlineData(63, "goal: { red: 9 }", "warm0 warm1")]
    [InlineData(63, "goal: { glass: 1 }", "plain0 plain1")]
    [InlineData(63, Boss, "warm0 warm1")]
    [InlineData(5, "goal: { red: 9 }", "warm0 warm1")]
    [InlineData(5, Boss, "plain0 plain1")]
    [InlineData(102, "goal: { red: 9 }", "plain0 plain1")]
    [InlineData(25, "goal: { red: 9 }", "cool0 cool1")]
    [InlineData(65, "goal: { red: 9 }", "cool0 cool1")]
    public void TheRulesAndTheLevelTypeChooseTheSquares(int rules, string goal, string squares)
    {
        // A glass goal needs glass on the board, so one cell gets it, in the top row and away from
        // the two cells compared.
        string glass = goal.Contains("glass", StringComparison.Ordinal) ? "G" : ".";
        using var play = new LevelSession(
            LevelLibrary.Parse(
                $"""
                rules: {rules}
                moves: 9
                entrances: top
                {Boards.Fillers}
                {goal}
                board: |
                  . . . . {glass}
                  . . . . .
                  . . . . .
                  . . . . .
                  . . . . .
                  . . . . .
                """
            )
        );

        // Neighbours show both squares of the pair: 3 + 5 is even and gives square 0, 4 + 5 is odd
        // and gives square 1.
        Assert.Equal(squares, $"{Square(play[3, 5])} {Square(play[4, 5])}");
    }

    /// <summary>
    /// A material named square_warm0_material is reported as warm0.
    /// </summary>
    private static string Square(Slot slot)
    {
        var shown = slot.SceneObject.FindRecursively("Background")!.GetComponent<MeshRenderer>()!.SharedMaterial!;
        return shown
            .Name.Replace("square_", "", StringComparison.Ordinal)
            .Replace("_material", "", StringComparison.Ordinal);
    }
}
