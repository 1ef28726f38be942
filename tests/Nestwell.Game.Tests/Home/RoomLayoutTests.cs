using Nestwell.Tools;
using Tamber.Rooms;

namespace Nestwell.Game.Tests;

public sealed class RoomLayoutTests
{
    /// <summary>Whatever the player chooses for each, neither piece stands in the other's box.</summary>
    [Theory]
    [InlineData(51, "lamp", "bookcase")]
    [InlineData(51, "plant", "bookcase")]
    [InlineData(1031, "sofa", "bookcase")] // far enough along the wall to be clear of the picture's edge
    [InlineData(1031, "bookcase", "table")]
    public void PiecesThatStandSideBySideStayApartInEveryPairOfStyles(int room, string one, string other)
    {
        using var world = new HeadlessWorld();
        var design = Resources.Load<RoomDesign>($"rooms/{room}")!;
        var furnisher = new Furnisher(design.Shell);
        var holder = new SceneObject("Room");
        List<Bounds> BoxesOf(string category) =>
            [
                .. design
                    .Cells.Values.Where(cell => cell.Category == category)
                    .SelectMany(cell => cell.Options)
                    .Select(option => Furnisher.Measure(furnisher.AddItem(holder.Transform, category, option, 0))),
            ];

        foreach (var (first, i) in BoxesOf(one).Select((box, i) => (box, i + 1)))
        {
            foreach (var (second, j) in BoxesOf(other).Select((box, j) => (box, j + 1)))
                Assert.False(Overlap(first, second), $"{one} {i} runs into {other} {j}");
        }
    }

    private static bool Overlap(Bounds a, Bounds b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Z < b.Max.Z && b.Min.Z < a.Max.Z;
}
